using System.Globalization;
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// Adapts the interface to the screen's shape once, on its first frame: width ÷ height of 0.48 or less is a
/// narrow screen (its extra elements shown, the offset element moved down clear of a notch), 0.7 or more
/// a wide one (its extra elements shown), anything between is normal.
/// </summary>
public sealed class DeviceAspectRatioSpectator : Component
{
    public const float THIN_RATIO = 0.48f;
    public const float FAT_RATIO = 0.7f;

    public static ScreenWidth screenWidth = ScreenWidth.normal;

    public SceneObject[] ipadOnlyUIElements = Array.Empty<SceneObject>();
    public SceneObject[] iphoneXOnlyUIElements = Array.Empty<SceneObject>();
    public UIRect? iphoneXOffsetElements;

    protected override void OnCreated() => World.OnTeardown(() => screenWidth = ScreenWidth.normal);

    protected override void OnFirstFrame()
    {
        var input = World.Input;
        float ratio = input.ScreenHeight > 0 ? input.ScreenWidth / (float)input.ScreenHeight : 1f;
        Log.Info("Aspect ratio = " + ratio.ToString(CultureInfo.InvariantCulture));
        screenWidth = Classify(ratio);
        if (screenWidth == ScreenWidth.thin)
        {
            foreach (var o in iphoneXOnlyUIElements) o.SetActive(true);
            if (iphoneXOffsetElements != null) iphoneXOffsetElements.AnchoredPosition = new Vector2(0f, -100f);
        }
        else if (screenWidth == ScreenWidth.fat)
        {
            foreach (var o in ipadOnlyUIElements) o.SetActive(true);
        }
    }

    public static ScreenWidth Classify(float ratio) =>
        ratio <= THIN_RATIO ? ScreenWidth.thin : ratio >= FAT_RATIO ? ScreenWidth.fat : ScreenWidth.normal;
}
