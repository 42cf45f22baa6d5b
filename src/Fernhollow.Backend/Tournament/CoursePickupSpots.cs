using System.Reflection;
using System.Text.Json;

namespace Fernhollow.Backend.Tournament;

/// <summary>
/// The pickup spots of every course, as the server knows them: the table in
/// Tournament/course-pickup-spots.json, shipped inside this assembly. The server cannot read the game's
/// course files, so the table is kept by hand; a test of the desktop suite compares it with the real
/// course files and prints the lines to paste when it is out of date. A course the table does not list
/// yet gets <see cref="Fallback"/>: twice the largest counts of any listed course, so a new course with a
/// few more spots is not refused before the table catches up.
/// </summary>
public sealed class CoursePickupSpots
{
    public const string ResourceName = "Fernhollow.Backend.Tournament.course-pickup-spots.json";

    private static readonly Lazy<CoursePickupSpots> LazyShipped = new(LoadShipped);

    private readonly IReadOnlyDictionary<int, PickupSpots> _courses;

    public CoursePickupSpots(IReadOnlyDictionary<int, PickupSpots> courses)
    {
        _courses = courses;
        Fallback = new PickupSpots(2 * courses.Values.Select(c => c.Food).DefaultIfEmpty().Max(), 2 * courses.Values.Select(c => c.Acorns).DefaultIfEmpty().Max());
    }

    public static CoursePickupSpots Shipped => LazyShipped.Value;

    /// <summary>The listed courses by number.</summary>
    public IReadOnlyDictionary<int, PickupSpots> Courses => _courses;

    /// <summary>The bound for a course the table does not list.</summary>
    public PickupSpots Fallback { get; }

    public PickupSpots Of(int course) => _courses.GetValueOrDefault(course, Fallback);

    /// <summary>The spots of several courses together (the most a run over them can collect).</summary>
    public PickupSpots Total(IEnumerable<int> courses) => courses.Aggregate(default(PickupSpots), (sum, c) => sum + Of(c));

    /// <summary>Reads a table's text.</summary>
    /// <exception cref="InvalidDataException">The text is not a valid table.</exception>
    public static CoursePickupSpots Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var courses = new Dictionary<int, PickupSpots>();
            foreach (var entry in document.RootElement.GetProperty("courses").EnumerateArray())
            {
                int course = entry.GetProperty("course").GetInt32();
                var spots = new PickupSpots(entry.GetProperty("food").GetInt32(), entry.GetProperty("acorns").GetInt32());
                if (course is < 0 or >= TournamentDay.CourseCount || spots.Food < 0 || spots.Acorns < 0)
                    throw new InvalidDataException($"course {course}: the number must be 0 to {TournamentDay.CourseCount - 1} and the counts 0 or more");
                if (!courses.TryAdd(course, spots))
                    throw new InvalidDataException($"course {course} is listed twice");
            }
            return new CoursePickupSpots(courses);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException("The course pickup table is not valid: " + e.Message, e);
        }
    }

    private static CoursePickupSpots LoadShipped()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The assembly does not carry the course pickup table {ResourceName}.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }
}
