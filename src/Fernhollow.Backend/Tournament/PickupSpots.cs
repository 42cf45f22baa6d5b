namespace Fernhollow.Backend.Tournament;

/// <summary>How many food spots and golden-acorn spots a course holds.</summary>
public readonly record struct PickupSpots(int Food, int Acorns)
{
    public static PickupSpots operator +(PickupSpots a, PickupSpots b) => new(a.Food + b.Food, a.Acorns + b.Acorns);
}
