using System.Globalization;
using System.Text;

namespace Grove.Serialization;

/// <summary>
/// Where a reader or writer is inside the record, kept as a stack of segments so the text is only built when
/// an error needs it.
/// </summary>
internal sealed class FieldPath
{
    private readonly List<(string? Name, int Index)> segments = [];

    public void Push(string name) => segments.Add((name, 0));

    public void Push(int index) => segments.Add((null, index));

    public void Pop() => segments.RemoveAt(segments.Count - 1);

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach ((string? name, int index) in segments)
        {
            if (name is null)
            {
                text.Append(CultureInfo.InvariantCulture, $"[{index}]");
            }
            else
            {
                text.Append(text.Length == 0 ? name : $".{name}");
            }
        }

        return text.ToString();
    }
}
