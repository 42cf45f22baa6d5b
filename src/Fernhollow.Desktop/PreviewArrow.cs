using Fernhollow.Content.Courses;

namespace Fernhollow.Desktop;

/// <summary>
/// <c>fernhollow preview arrow</c>: the first stroke of course c00 being aimed, seen close up. On the
/// <see cref="TeeStage"/> the arrow is pulled straight back at half power and the golfer takes the
/// stance a drag gives.
/// </summary>
internal static class PreviewArrow
{
    public const string Course = "c00";
    public const float Power = 0.5f;

    /// <summary>The camera's distance from the ball: nearer than the rig's own, since this picture is about the arrow.</summary>
    private const float NearestView = 2.2f;

    public static int Run(GameOptions options)
    {
        CourseFile course;
        try { course = CourseCatalogue.Read(Course); }
        catch (CourseFormatException e)
        {
            Console.Error.WriteLine($"fernhollow: {e.Message}");
            return 1;
        }

        using var stage = TeeStage.Open(course, options, Console.Error, NearestView);
        if (stage == null) return 1;
        // Pulled straight back toward the camera: the arrow keeps the orientation it takes facing the
        // camera, and shows half power; the golfer takes its stance as a drag makes it.
        stage.Arrow.power = Power;
        stage.Arrow.arrowDisplay!.SetPower(Power);
        stage.Golfer.GetCharacterController()!.StartAiming();
        stage.Steps(1f);
        return PreviewWindow.Finish(stage.Host, options, frameSeconds: null);
    }
}
