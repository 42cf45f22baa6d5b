/// <summary>The shape of the screen as the interface adapts to it: wide (tablets, landscape windows), normal, or narrow (tall phones).</summary>
public enum ScreenWidth
{
    fat = 0,
    normal = 1,
    thin = 2,
}
