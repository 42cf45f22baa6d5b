/*
 * Holds the database schema as an ordered list of SQL scripts, each tagged with a version from 1
 * to 7 and a short name. Order matters because later scripts build on earlier ones: step 6 indexes
 * the matches table from step 3 and adds a column to the players table from step 1. The scripts
 * serve both SQLite and PostgreSQL, so the byte-string type is left as a placeholder that must be
 * replaced before a script can run. No foreign keys are declared, so the database neither rejects
 * a row for an unknown player nor removes a player's rows with the player.
 */
namespace Fernhollow.Backend.Storage;

/// <summary>
/// The schema, step by step. Steps are only ever appended; a released step never changes. Times are Unix
/// milliseconds, flags are 0/1 integers, JSON values are text.
/// </summary>
public static class Migrations
{
    /// <summary>
    /// Several keys carry rules that writers rely on. Unique columns accept many NULLs, so any
    /// number of players can lack a user_name_key. A platform account links to one player, and a
    /// player to one account per platform. In turns, a repeated turn number in a match is refused,
    /// and so is a repeated submission_id from the same player in it. leaderboard_rank puts higher
    /// scores first, then earlier ones: 500 sent at 10 precedes 500 sent at 20. The column
    /// banned_at must be nullable, since players that exist when it is added have no value for it.
    /// </summary>
    public static readonly IReadOnlyList<Migration> All = new[]
    {
        new Migration(1, "accounts", """
            CREATE TABLE players (
                id TEXT PRIMARY KEY,
                user_name TEXT NULL,
                user_name_key TEXT NULL UNIQUE,
                secret_salt {bytes} NOT NULL,
                secret_hash {bytes} NOT NULL,
                created_at BIGINT NOT NULL,
                last_login_at BIGINT NULL
            );
            CREATE TABLE sessions (
                token_hash {bytes} PRIMARY KEY,
                refresh_hash {bytes} NOT NULL UNIQUE,
                player_id TEXT NOT NULL,
                expires_at BIGINT NOT NULL,
                refresh_expires_at BIGINT NOT NULL,
                created_at BIGINT NOT NULL
            );
            CREATE INDEX sessions_by_player ON sessions (player_id);
            CREATE INDEX sessions_by_refresh_expiry ON sessions (refresh_expires_at);
            CREATE TABLE device_logins (
                platform TEXT NOT NULL,
                device_hash {bytes} NOT NULL,
                player_id TEXT NOT NULL,
                created_at BIGINT NOT NULL,
                PRIMARY KEY (platform, device_hash)
            );
            CREATE TABLE platform_links (
                platform TEXT NOT NULL,
                external_id TEXT NOT NULL,
                player_id TEXT NOT NULL,
                created_at BIGINT NOT NULL,
                PRIMARY KEY (platform, external_id),
                UNIQUE (player_id, platform)
            );
            CREATE TABLE used_auth_codes (
                code_id TEXT PRIMARY KEY,
                expires_at BIGINT NOT NULL
            );
            """),
        new Migration(2, "data and economy", """
            CREATE TABLE player_data (
                player_id TEXT NOT NULL,
                data_key TEXT NOT NULL,
                value TEXT NOT NULL,
                updated_at BIGINT NOT NULL,
                PRIMARY KEY (player_id, data_key)
            );
            CREATE INDEX player_data_by_key ON player_data (data_key, player_id);
            CREATE TABLE collection_objects (
                collection TEXT NOT NULL,
                object_id TEXT NOT NULL,
                value TEXT NOT NULL,
                updated_at BIGINT NOT NULL,
                PRIMARY KEY (collection, object_id)
            );
            CREATE TABLE currencies (
                player_id TEXT NOT NULL,
                currency TEXT NOT NULL,
                balance BIGINT NOT NULL,
                PRIMARY KEY (player_id, currency)
            );
            CREATE TABLE inventory (
                id TEXT PRIMARY KEY,
                player_id TEXT NOT NULL,
                item_key TEXT NOT NULL,
                created_at BIGINT NOT NULL
            );
            CREATE INDEX inventory_by_player ON inventory (player_id, created_at);
            """),
        new Migration(3, "matches", """
            CREATE TABLE matches (
                id TEXT PRIMARY KEY,
                match_type TEXT NOT NULL,
                state TEXT NOT NULL,
                turn_type TEXT NOT NULL,
                max_players BIGINT NOT NULL,
                player_count BIGINT NOT NULL,
                creator_id TEXT NOT NULL,
                properties TEXT NOT NULL,
                turn_order TEXT NOT NULL,
                turns_submitted BIGINT NOT NULL,
                created_at BIGINT NOT NULL,
                updated_at BIGINT NOT NULL
            );
            CREATE INDEX matches_open_pool ON matches (state, match_type, created_at);
            CREATE TABLE match_players (
                match_id TEXT NOT NULL,
                player_id TEXT NOT NULL,
                seat BIGINT NOT NULL,
                PRIMARY KEY (match_id, player_id)
            );
            CREATE INDEX match_players_by_player ON match_players (player_id, match_id);
            CREATE TABLE turns (
                match_id TEXT NOT NULL,
                turn_number BIGINT NOT NULL,
                player_id TEXT NOT NULL,
                submission_id TEXT NOT NULL,
                data TEXT NOT NULL,
                submitted_at BIGINT NOT NULL,
                PRIMARY KEY (match_id, turn_number),
                UNIQUE (match_id, player_id, submission_id)
            );
            """),
        new Migration(4, "messages and leaderboards", """
            CREATE TABLE messages (
                id TEXT PRIMARY KEY,
                player_id TEXT NOT NULL,
                title TEXT NOT NULL,
                body TEXT NOT NULL,
                data TEXT NOT NULL,
                seq BIGINT NOT NULL,
                sent_at BIGINT NOT NULL,
                read_at BIGINT NULL
            );
            CREATE INDEX messages_by_player ON messages (player_id, seq);
            CREATE TABLE leaderboard_scores (
                board TEXT NOT NULL,
                player_id TEXT NOT NULL,
                score BIGINT NOT NULL,
                submitted_at BIGINT NOT NULL,
                PRIMARY KEY (board, player_id)
            );
            CREATE INDEX leaderboard_rank ON leaderboard_scores (board, score DESC, submitted_at, player_id);
            """),
        new Migration(5, "tournament runs", """
            CREATE TABLE tournament_runs (
                player_id TEXT NOT NULL,
                run_id TEXT NOT NULL,
                tournament_index BIGINT NOT NULL,
                final_score BIGINT NOT NULL,
                submitted_at BIGINT NOT NULL,
                PRIMARY KEY (player_id, run_id)
            );
            CREATE INDEX tournament_runs_by_day ON tournament_runs (player_id, tournament_index);
            """),
        new Migration(6, "limits and bans", """
            CREATE TABLE rate_limits (
                bucket TEXT PRIMARY KEY,
                due_at BIGINT NOT NULL
            );
            CREATE TABLE player_quotas (
                player_id TEXT PRIMARY KEY,
                day BIGINT NOT NULL,
                bytes_stored BIGINT NOT NULL
            );
            CREATE INDEX matches_by_creator ON matches (creator_id, state);
            ALTER TABLE players ADD COLUMN banned_at BIGINT NULL;
            """),
        new Migration(7, "single player games", """
            CREATE TABLE single_player_games (
                player_id TEXT NOT NULL,
                game_id TEXT NOT NULL,
                day_index BIGINT NOT NULL,
                difficulty BIGINT NOT NULL,
                beaten BIGINT NOT NULL,
                answer TEXT NOT NULL,
                submitted_at BIGINT NOT NULL,
                PRIMARY KEY (player_id, game_id)
            );
            CREATE INDEX single_player_games_by_day ON single_player_games (player_id, day_index, difficulty);
            """),
    };
}
