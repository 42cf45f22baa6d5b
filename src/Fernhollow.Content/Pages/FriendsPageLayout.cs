using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "FriendsPage", reached from the games lobby's friends button: the menu panel with the add-friend button at
/// its top, a scrolling list of friends (each a row with the friend's name and a green play badge; a press
/// starts a match, a long press offers to remove), the no-friends text when there are none, a hint on how
/// the rows work and the back button. The add-friend dialog opens over the page: a name field with the
/// cancel (cross) and add (check) buttons. A clear input blocker covers the page while a match is being
/// made. Wired to a <see cref="FriendsPageController"/>.
/// </summary>
public static class FriendsPageLayout
{
    public const string EntryTemplatePath = "Prefabs/UI/FriendButton";
    public const float EntryHeight = 130f;
    public const int MaxTypedName = 32;

    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var controller = new FriendsPageController();
        float height = MenuPanelLayout.HeightFor(0, 180f + 40f + LobbyPageLayout.ListHeight);
        var (page, face) = MenuPanelLayout.Build(pagesRoot, PageNames.FriendsPage, "friends", height);

        var add = UiBuild.Button(face, "AddFriendButton", UiStyle.Sun, UiStyle.SunDark, null, controller.ShowAddFriendModal);
        add.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -(MenuPanelLayout.TitleHeight + 40f)), new(MenuPanelLayout.RowWidth, 180f));
        var addFace = UiBuild.Face(add);
        UiBuild.Icon(addFace, "Icon", UiIcons.AddFriend, 130f, UiStyle.Ink).GetComponent<UIRect>()!.Place(new(0f, 0.5f), new(40f, 0f), new(130f, 130f));
        var addLabel = UiBuild.Label(addFace, "Label", "", UiStyle.FontHeading, UiStyle.Ink, bold: true);
        addLabel.RaycastTarget = false;
        addLabel.GetComponent<UIRect>()!.Stretch(20f);
        addLabel.SceneObject.AddComponent(new TextLocalizerUI { key = "add_friend" });

        float listHeight = LobbyPageLayout.ListHeight - 90f;
        var (viewport, content) = MenuPanelLayout.ScrollList(face, "FriendList", MenuPanelLayout.TitleHeight + 260f, listHeight, LobbyPageLayout.EntryGap);
        controller._entriesParent = content.Transform;
        controller._friendsButtonTemplate = new ObjectTemplate(EntryTemplatePath, BuildEntry);

        var none = UiBuild.Label(viewport, "NoFriendsText", "", UiStyle.FontBody, UiStyle.Bark);
        none.RaycastTarget = false;
        none.GetComponent<UIRect>()!.Stretch(60f);
        none.SceneObject.AddComponent(new TextLocalizerUI { key = "no_friends" });
        controller._noFriendsText = none.SceneObject;

        var hint = UiBuild.Label(face, "FriendsHint", "", UiStyle.FontSmall, UiStyle.Bark);
        hint.RaycastTarget = false;
        hint.AutoSize = true;
        hint.FontSizeMin = 24f;
        hint.FontSizeMax = UiStyle.FontSmall;
        hint.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -(MenuPanelLayout.TitleHeight + 260f + listHeight + 15f)), new(MenuPanelLayout.RowWidth, 60f));
        hint.GetComponent<UIRect>()!.Pivot = new(0.5f, 1f);
        hint.SceneObject.AddComponent(new TextLocalizerUI { key = "friends_hint" });

        MenuPanelLayout.BackButton(face, "FriendsBackButton", controller.ExitToLobby);

        var blocker = UiBuild.Image(page, "FriendsInputBlocker", Color.Clear);
        blocker.GetComponent<UIRect>()!.Stretch();
        blocker.SceneObject.SetActive(false);
        controller._inputBlocker = blocker.SceneObject;

        BuildAddDialog(page, controller);
        PageShell.ControllerObject(controllers, nameof(FriendsPageController)).AddComponent(controller);
        return page;
    }

    /// <summary>The add-friend dialog over the page: a dimmer, a panel with the name field and its two answers.</summary>
    private static void BuildAddDialog(UIPage page, FriendsPageController controller)
    {
        var (dimmer, face) = DialogLayout.Build(page, "FriendAddModal", "FriendAddPanel", 640f, "add_friend");
        var input = DialogLayout.NameField(face, "FriendNameEntry", MaxTypedName);
        input.Placeholder!.SceneObject.AddComponent<TextLocalizerUI>().key = "friend_name_placeholder";
        input.OnSubmit += _ => controller.AddFriendButtonPressed();
        controller._friendNameEntry = input;

        var buttons = PopUpLayout.ButtonRow(face, "FriendAddButtons");
        PopUpLayout.Answer(buttons, "FriendAddCancelButton", -200f, UiStyle.Berry, UiStyle.BerryDark, UiIcons.Cross, controller.HideAddFriendModal, Key.Escape);
        PopUpLayout.Answer(buttons, "FriendAddConfirmButton", 200f, UiStyle.Leaf, UiStyle.LeafDark, UiIcons.Check, controller.AddFriendButtonPressed, Key.Enter);

        dimmer.SceneObject.SetActive(false);
        controller._friendAddModal = dimmer.SceneObject;
    }

    /// <summary>One friend's row: the whole row is its button; the name on the left, a play badge on the right.</summary>
    public static SceneObject BuildEntry()
    {
        var entry = new FriendButton();
        var root = new SceneObject("FriendButton");
        root.AddComponent<UIRect>().SizeDelta = new(MenuPanelLayout.RowWidth, EntryHeight);
        var row = UiBuild.Button(root.GetComponent<UIRect>()!, "Row", UiStyle.Paper, UiStyle.Bark.WithAlpha(0.35f));
        row.GetComponent<UIRect>()!.Stretch();
        entry.button = row;
        var face = UiBuild.Face(row);

        var badge = UiBuild.Image(face, "Avatar", UiStyle.Forest, Sprite.Circle);
        badge.RaycastTarget = false;
        badge.GetComponent<UIRect>()!.Place(new(0f, 0.5f), new(25f, 0f), new(90f, 90f));
        badge.GetComponent<UIRect>()!.Pivot = new(0f, 0.5f);
        UiBuild.Icon(badge, "Icon", UiIcons.Friend, 0f, UiStyle.White).GetComponent<UIRect>()!.Stretch(12f);

        entry.friendLabel = NameLabel(face, "FriendLabel", UiStyle.FontButton, new(140f, 0f));
        entry.friendsName = NameLabel(face, "FriendsName", UiStyle.FontSmall, new(140f, -42f));

        var play = UiBuild.Image(face, "Play", UiStyle.Leaf, UiStyle.Cell);
        play.RaycastTarget = false;
        play.GetComponent<UIRect>()!.Place(new(1f, 0.5f), new(-20f, 0f), new(150f, 96f));
        UiBuild.Icon(play, "Icon", UiIcons.Play, 70f, UiStyle.White);
        root.AddComponent(entry);
        return root;
    }

    private static UILabel NameLabel(Component face, string name, float size, Vector2 offset)
    {
        var label = UiBuild.Label(face, name, "", size, UiStyle.Ink, bold: size >= UiStyle.FontButton, TextAlignment.Left);
        label.RaycastTarget = false;
        label.RichText = false;
        label.Overflow = TextOverflow.Truncate;
        label.WordWrap = false;
        label.AutoSize = true;
        label.FontSizeMin = 30f;
        label.FontSizeMax = size;
        var rect = label.GetComponent<UIRect>()!;
        rect.Place(new(0f, 0.5f), offset, new(540f, 74f));
        rect.Pivot = new(0f, 0.5f);
        return label;
    }
}
