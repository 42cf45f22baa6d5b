using System.Collections;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// The two-digit number of the course being played, counted from 1 ("07", "12"), faded in when a course has
/// loaded and out when the fly-over starts. Its display layer (<see cref="canvas"/>) is off while not shown.
/// </summary>
public sealed class CourseNumberText : Component
{
    public UIImage? numImage1;
    public UIImage? numImage2;
    public Sprite[] numberSprites = Array.Empty<Sprite>();
    public GroupFader? canvasGroup;

    /// <summary>The display's own layer, switched off when the number is not shown.</summary>
    public SceneObject? canvas;

    /// <summary>Shows catalogue course <paramref name="courseNumber"/> (0-based) as courseNumber + 1; nothing happens while this object is inactive.</summary>
    public void ShowNumber(int courseNumber)
    {
        if (!SceneObject.ActiveInHierarchy || numberSprites.Length < 10) return;
        int number = courseNumber + 1;
        canvas?.SetActive(true);
        if (number > 9)
        {
            string digits = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            SetDigit(numImage1, digits[0] - '0');
            SetDigit(numImage2, digits[1] - '0');
            SetNativeSizes();
        }
        else
        {
            SetDigit(numImage1, 0);
            SetDigit(numImage2, Math.Max(0, number));
        }
        StopAllRoutines();
        StartRoutine(FadeIn());
        StartRoutine(NativeSizeAtEndOfFrames());
    }

    public void HideNumber()
    {
        StopAllRoutines();
        if (SceneObject.ActiveInHierarchy) StartRoutine(FadeOut());
        else DisableCanvas();
    }

    public void DisableCanvas() => canvas?.SetActive(false);

    protected override void OnDisabled() => DisableCanvas();

    private void SetDigit(UIImage? image, int digit)
    {
        if (image != null) image.Sprite = numberSprites[digit];
    }

    private IEnumerator FadeIn()
    {
        if (canvasGroup == null) yield break;
        canvasGroup.Alpha = 0f;
        while (canvasGroup.Alpha < 1f)
        {
            canvasGroup.Alpha += Time.DeltaTime * 3f;
            yield return null;
        }
        canvasGroup.Alpha = 1f;
    }

    private IEnumerator FadeOut()
    {
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 1f;
            while (canvasGroup.Alpha > 0f)
            {
                canvasGroup.Alpha -= Time.DeltaTime * 3f;
                yield return null;
            }
            canvasGroup.Alpha = 0f;
        }
        DisableCanvas();
    }

    // A sprite's size may settle only once the layout has run; set it again at the end of this frame and the next.
    private IEnumerator NativeSizeAtEndOfFrames()
    {
        yield return Wait.EndOfFrame;
        SetNativeSizes();
        yield return null;
        yield return Wait.EndOfFrame;
        SetNativeSizes();
    }

    private void SetNativeSizes()
    {
        SetNativeSize(numImage1);
        SetNativeSize(numImage2);
    }

    private static void SetNativeSize(UIImage? image)
    {
        if (image?.Sprite is not { Width: > 0 } sprite || image.GetComponent<UIRect>() is not { } rect) return;
        rect.SizeDelta = new System.Numerics.Vector2(sprite.Width, sprite.Height);
    }
}
