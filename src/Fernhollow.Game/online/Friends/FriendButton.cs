using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// One friend on the friends page. A press starts a friend match (<see cref="PressButton"/>); holding the
/// entry for <see cref="LongPressDuration"/> seconds asks whether to remove the friend instead, and that
/// touch then starts nothing. Presses within <see cref="PRESS_GUARD"/> seconds of the last one are ignored,
/// so one touch never starts two matches.
/// </summary>
public sealed class FriendButton : Component
{
    public const float PRESS_GUARD = 0.5f;

    public string friendID = "";
    public UILabel? friendLabel;
    public UILabel? friendsName;
    public UIButton? button;
    public float pressTimer;
    public bool buttonDown;
    public float LongPressDuration = 1.5f;
    public float lastButtonPress = float.NegativeInfinity;

    /// <summary>The current touch became a long press: its release is not a press.</summary>
    private bool _heldLong;

    /// <summary>The object name of <paramref name="friendID"/>'s entry, so a scripted player can find it.</summary>
    public static string EntryName(string friendID) => "FriendButton_" + friendID;

    protected override void OnCreated()
    {
        if (button == null) return;
        button.OnClick += PressButton;
        button.OnPress += PointerDown;
        button.OnRelease += PointerUp;
    }

    public void Configure(string id, string userName)
    {
        friendID = id;
        SceneObject.Name = EntryName(id);
        if (friendLabel != null) friendLabel.Text = userName;
        if (friendsName != null) friendsName.Text = "";
    }

    /// <summary>A click on the entry; the release that ends a long press or a drag of the list is none.</summary>
    public void PressButton()
    {
        if (_heldLong) return;
        if (Time.Now - lastButtonPress < PRESS_GUARD) return;
        lastButtonPress = Time.Now;
        Analytics.Event("Start Turn Based MP game with friend");
        FriendsPageController.instance?.StartMatch(friendID);
    }

    public void PointerDown()
    {
        buttonDown = true;
        _heldLong = false;
    }

    public void PointerUp()
    {
        buttonDown = false;
        pressTimer = 0f;
    }

    protected override void OnFrame()
    {
        if (!buttonDown)
        {
            pressTimer = 0f;
            return;
        }
        pressTimer += Time.DeltaTime;
        if (pressTimer <= LongPressDuration) return;
        buttonDown = false;
        _heldLong = true;
        string id = friendID;
        OnlinePopUps.Ask(Localization.GetLocalizedValue("delete_friend"), Localization.GetLocalizedValue("delete_friend_desc"),
            () => FriendsPageController.instance?.RemoveFriend(id), () => { });
    }
}
