namespace Fernhollow.Engine;

/// <summary>
/// The project's layer table, the one place where layer names and indices meet. A scene object
/// carries a layer index (0..31); ray casts take a mask with bit <c>i</c> set for layer <c>i</c>.
/// </summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>The aiming arrow's touch area; pointer rays test only this layer (mask 2048).</summary>
    public const int ArrowTouch = 11;

    public const int Obstacle = 12;
    public const int CourseGround = 13;
    public const int CourseSides = 14;
    public const int OutOfBounds = 15;

    public const int Count = 32;

    /// <summary>A mask that takes every layer.</summary>
    public const int AllMask = ~0;

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[ArrowTouch] = "ArrowTouch";
        names[Obstacle] = "Obstacle";
        names[CourseGround] = "CourseGround";
        names[CourseSides] = "CourseSides";
        names[OutOfBounds] = "OutOfBounds";
        return names;
    }

    /// <summary>The index of the named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(Names, name);
    }

    /// <summary>The name of layer <paramref name="layer"/>, or "" for an unnamed or out-of-range index.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? Names[layer] : "";

    /// <summary>The mask of the named layers. An unknown name is an error: a misspelt layer would otherwise silently never be hit.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"There is no layer named '{name}'.", nameof(names));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>True when <paramref name="layer"/> is a valid index whose bit is set in <paramref name="mask"/>.</summary>
    public static bool InMask(int layer, int mask) => (uint)layer < Count && (mask & (1 << layer)) != 0;
}
