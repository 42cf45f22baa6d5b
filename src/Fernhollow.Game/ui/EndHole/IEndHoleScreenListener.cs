/// <summary>
/// A mode director that takes over when the player closes its end-of-hole page (next hole or end of the
/// match). The director registers itself with the page's controller when it starts a game; a destroyed
/// director counts as none.
/// </summary>
public interface IEndHoleScreenListener
{
    void PlayerHasDismissedEndScreen();
}
