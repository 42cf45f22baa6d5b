/*
 * Builds one ribbon with a localised word, centred in the window it is given, and returns the
 * ribbon's root switched off, so the caller must keep that reference to show it.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>A flying text: a big bold word on a ribbon, hidden until it flies.</summary>
public static class FlyingTextLayout
{
    public static SceneObject Build(Component window, string name, Color face, Color ink, TextLocalizerUI text)
    {
        var ribbon = UiBuild.Panel(window, name, face, Sprite.RoundedRectangle(120f));
        ribbon.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(1000f, 240f));
        ribbon.RaycastTarget = false;
        UiBuild.Face(ribbon).GetComponent<UIImage>()!.RaycastTarget = false;
        var label = UiBuild.Label(UiBuild.Face(ribbon), "Text", "", 130f, ink, bold: true);
        label.GetComponent<UIRect>()!.Stretch(30f);
        // With wrapping off, a long translation stays on one line and shrinks from 130 towards 60
        // to fit.
        label.AutoSize = true;
        label.FontSizeMin = 60f;
        label.FontSizeMax = 130f;
        label.WordWrap = false;
        label.SceneObject.AddComponent(text);
        ribbon.SceneObject.SetActive(false);
        return ribbon.SceneObject;
    }
}
