using System.Text;

namespace Fernhollow.Engine;

/// <summary>The path of the value being written or read ("$._strokeReplays[2].time"), built into text only for error messages.</summary>
internal sealed class JsonPath
{
    private readonly List<(string? Name, int Index)> _segments = [];

    public int Depth => _segments.Count;

    public void Push(string name) => _segments.Add((name, -1));

    public void Push(int index) => _segments.Add((null, index));

    public void Pop() => _segments.RemoveAt(_segments.Count - 1);

    public override string ToString()
    {
        var sb = new StringBuilder("$");
        foreach (var (name, index) in _segments)
        {
            if (name is not null) sb.Append('.').Append(name);
            else sb.Append('[').Append(index).Append(']');
        }
        return sb.ToString();
    }
}
