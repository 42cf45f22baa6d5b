namespace FHW;

/// <summary>The kinds of collectable. Everything that is not a gold acorn counts as food.</summary>
public enum PickUps
{
    GoldAcorn = 0,
    HotDog = 1,
    Burger = 2,
    Donut = 3,
    Cookie = 4,
}
