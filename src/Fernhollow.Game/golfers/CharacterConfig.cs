/// <summary>
/// A golfer loadout: six loot keys. The six-key constructor takes the ball before the club, unlike the
/// field order. Edits change the record in place, so holders that must keep a loadout take a copy.
/// </summary>
public sealed class CharacterConfig
{
    public string selected_golfer;
    public string selected_skin;
    public string selected_club;
    public string selected_ball;
    public string selected_hat;
    public string selected_costume;

    public CharacterConfig(string golfer, string skin, string ball, string club, string hat, string costume)
    {
        selected_golfer = golfer;
        selected_skin = skin;
        selected_ball = ball;
        selected_club = club;
        selected_hat = hat;
        selected_costume = costume;
    }

    public CharacterConfig(CharacterConfig other)
        : this(other.selected_golfer, other.selected_skin, other.selected_ball, other.selected_club, other.selected_hat, other.selected_costume)
    {
    }

    public override string ToString() =>
        $"{selected_golfer} {selected_skin} club {selected_club} ball {selected_ball} hat {selected_hat} costume {selected_costume}";
}
