/*
 * Keeps one texture per sprite together with the version of the pixels it holds. UiShapes calls
 * Get while drawing, and UiRenderer disposes the cache, which must happen while the window's
 * graphics context still exists.
 */
using Fernhollow.Engine.UI;
using Raylib_cs;

namespace Fernhollow.Desktop.Ui;

/// <summary>GPU textures of picture sprites, uploaded on first draw and again only when the sprite's pixels change.</summary>
internal sealed class UiTextures : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> _cache = new();

    public Texture2D Get(Sprite sprite)
    {
        if (_cache.TryGetValue(sprite, out var entry) && entry.Version == sprite.Version) return entry.Texture;
        // After a failed lookup the entry is default with Id 0, so this is skipped and a texture
        // is created below. A changed version at the same size reuses the texture.
        if (entry.Texture.Id != 0 && (entry.Texture.Width != sprite.Width || entry.Texture.Height != sprite.Height))
        {
            Raylib.UnloadTexture(entry.Texture);
            entry.Texture = default;
        }
        if (entry.Texture.Id == 0)
        {
            var image = Raylib.GenImageColor(sprite.Width, sprite.Height, Raylib_cs.Color.Blank);
            entry.Texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
        }
        // Pixels must not be null here; UiShapes checks that before calling.
        Raylib.UpdateTexture(entry.Texture, sprite.Pixels!);
        _cache[sprite] = (entry.Texture, sprite.Version);
        return entry.Texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _cache.Values) Raylib.UnloadTexture(texture);
        _cache.Clear();
    }
}
