/*
 * Feeds JSON text straight to CourseFileReader.Read, with no course file on disk. One valid text
 * shows which values are filled in when left out, and a table of broken texts pins the JSON path
 * and wording of each CourseFormatException. The last test goes on to CourseCatalogue.Check, which
 * compares the scene a course makes with the one it was asked for.
 */
using Fernhollow.Content.Courses;

namespace Fernhollow.Content.Tests.Courses;

public sealed class CourseFileReaderTests
{
    /// <summary>
    /// Leaves out width and timeOfDay so that the defaults show. The number 5 gives the scene name
    /// c05, which the last test sets against a different file name.
    /// </summary>
    private const string Good = """
        { "format": 1, "number": 5, "name": "T", "par": 2,
          "track": [ { "straight": 4 }, { "curve": 90, "radius": 1.5 } ],
          "tee": { "on": [0, 0.5] }, "cup": { "on": [0, 3.2, 0.1] } }
        """;

    [Fact]
    public void AGoodFileReadsWithItsDefaults()
    {
        var c = CourseFileReader.Read("c05.json", Good);
        Assert.Equal("c05", c.SceneName);
        Assert.Equal(2, c.Track.Count);
        Assert.Equal(1.2f, c.Track[1].Width);
        Assert.Equal(FHW.TimeOfDay.day, c.TimeOfDay);
    }

    /// <summary>
    /// Some texts hold more than one fault, so the table also fixes the order of checks: format 2
    /// is reported although everything else is missing, and the 0.5 m curve is reported before a
    /// cup placed beyond its arc of about 0.79 m. The limits follow from the default width of 1.2
    /// m: an offset of 0.9 lies past the 0.6 m half width, and a radius of 0.5 is smaller than it.
    /// </summary>
    [Theory]
    [InlineData("{ \"format\": 1, ", "$", "not valid JSON at line 1")]
    [InlineData("""{ "format": 2 }""", "$.format", "format 2 is not supported")]
    [InlineData("""{ "format": 1, "number": 30 }""", "$.number", "out of range")]
    [InlineData("""{ "format": 1, "number": 0, "name": "T", "par": 2, "track": [ { "straight": 4, "widht": 2 } ], "tee": { "on": [0, 1] }, "cup": { "on": [0, 3] } }""", "$.track[0].widht", "unknown property")]
    [InlineData("""{ "format": 1, "number": 0, "name": "T", "par": 2, "track": [ { "straight": "long" } ], "tee": { "on": [0, 1] }, "cup": { "on": [0, 3] } }""", "$.track[0].straight", "expected a number")]
    [InlineData("""{ "format": 1, "number": 0, "name": "T", "par": 2, "track": [ { "straight": 4 } ], "cup": { "on": [0, 3] } }""", "$", "\"tee\" is missing")]
    [InlineData("""{ "format": 1, "number": 0, "name": "T", "par": 2, "track": [ { "straight": 4 } ], "tee": { "on": [2, 1] }, "cup": { "on": [0, 3] } }""", "$.tee", "the track has 1 pieces")]
    [InlineData("""{ "format": 1, "number": 0, "name": "T", "par": 2, "track": [ { "straight": 4 } ], "tee": { "on": [0, 1, 0.9] }, "cup": { "on": [0, 3] } }""", "$.tee", "off its 1.2 m wide surface")]
    [InlineData("""{ "format": 1, "number": 0, "name": "T", "par": 2, "track": [ { "straight": 4 }, { "curve": 90 } ], "tee": { "on": [0, 1] }, "cup": { "on": [1, 1] } }""", "$.cup", "straight piece")]
    [InlineData("""{ "format": 1, "number": 0, "name": "T", "par": 2, "track": [ { "straight": 4 } ], "tee": { "on": [0, 1] }, "cup": { "on": [0, 3.9] } }""", "$.cup", "green all round")]
    [InlineData("""{ "format": 1, "number": 0, "name": "T", "par": 2, "track": [ { "curve": 90, "radius": 0.5 } ], "tee": { "on": [0, 1] }, "cup": { "on": [0, 3] } }""", "$.track[0]", "too tight")]
    [InlineData("""{ "format": 1, "number": 0, "name": "T", "par": 2, "track": [ { "straight": 4 } ], "tee": { "on": [0, 1] }, "cup": { "on": [0, 3] }, "elements": [ { "type": "bumpr", "on": [0, 2] } ] }""", "$.elements[0].type", "not an element type")]
    [InlineData("""{ "format": 1, "number": 0, "name": "T", "par": 2, "track": [ { "straight": 4 } ], "tee": { "on": [0, 1] }, "cup": { "on": [0, 3] }, "elements": [ { "type": "pipe", "on": [0, 2], "to": { "on": [4, 1] } } ] }""", "$.elements[0].to", "the track has 1 pieces")]
    [InlineData("""{ "format": 1, "number": 0, "name": "T", "par": 2, "track": [ { "straight": 4 } ], "tee": { "on": [0, 1] }, "cup": { "on": [0, 3] }, "elements": [ { "type": "bumper", "on": [0, 2], "at": [0, 0, 0] } ] }""", "$.elements[0]", "either \"on\"")]
    [InlineData("""{ "format": 1, "number": 0, "name": "T", "par": 2, "track": [ { "straight": 4 } ], "tee": { "on": [0, 1] }, "cup": { "on": [0, 3] }, "solution": [ { "angle": 0, "power": 1.5 } ] }""", "$.solution[0].power", "out of range")]
    public void FaultsNameTheFileThePathAndWhatIsWrong(string json, string path, string fault)
    {
        var e = Assert.Throws<CourseFormatException>(() => CourseFileReader.Read("c00.json", json));
        Assert.StartsWith("c00.json: ", e.Message);
        // A prefix match, so a deeper path passes too. For the two cases that expect only "$", any
        // path fits and the message text alone decides.
        Assert.StartsWith(path, e.JsonPath);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void AFileNamedForAnotherSceneIsRefused()
    {
        // Reading succeeds despite the mismatched file name, because the scene name comes from the
        // number in the text. It stays outside the Throws call so that only Check can supply the
        // expected exception.
        var course = CourseFileReader.Read("c07.json", Good);
        var e = Assert.Throws<CourseFormatException>(() => CourseCatalogue.Check(course, "c07"));
        Assert.Contains("makes the scene 'c05'", e.Message);
    }
}
