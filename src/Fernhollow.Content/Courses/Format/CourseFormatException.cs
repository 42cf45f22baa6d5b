namespace Fernhollow.Content.Courses;

/// <summary>A course file that cannot be built: the message names the file, the JSON path and the fault.</summary>
public sealed class CourseFormatException : Exception
{
    public CourseFormatException(string file, string path, string fault)
        : base($"{file}: {path}: {fault}")
    {
        File = file;
        JsonPath = path;
        Fault = fault;
    }

    public string File { get; }
    public string JsonPath { get; }
    public string Fault { get; }
}
