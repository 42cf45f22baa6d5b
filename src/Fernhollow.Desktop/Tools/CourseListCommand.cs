/*
 * Reads the catalogue's scenes in its order and prints a summary line for each. The try sits
 * inside the loop, so a CourseFormatException costs one line and the listing goes on, with 1
 * returned at the end.
 */
using Fernhollow.Content.Courses;

namespace Fernhollow.Desktop.Tools;

/// <summary><c>course list</c>: one line per course file: scene, name, par, light, pieces, elements, stored strokes; unreadable files say why.</summary>
public static class CourseListCommand
{
    public static int Run(TextWriter output)
    {
        int faults = 0;
        foreach (var scene in CourseCatalogue.SceneNames)
        {
            try
            {
                var c = CourseCatalogue.Read(scene);
                // Props are left out, and a type used by several elements shows once.
                string kinds = string.Join(", ", c.Elements.Select(e => e.Type).Where(t => t != "prop").Distinct());
                string solution = c.Solution.Count > 0 ? $", solved in {c.Solution.Count}" : "";
                output.WriteLine($"{scene,-10} {c.Name,-22} par {c.Par}  {c.TimeOfDay,-5} {c.Track.Count} pieces  {kinds}{solution}");
            }
            catch (CourseFormatException e)
            {
                output.WriteLine($"{scene,-10} unreadable: {e.Message}");
                faults++;
            }
        }
        return faults == 0 ? 0 : 1;
    }
}
