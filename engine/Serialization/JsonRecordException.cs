namespace Grove.Serialization;

/// <summary>
/// JSON that cannot be read into a record: malformed text, a value of the wrong JSON type or range, or a
/// required field that is missing. The message starts with the member path, e.g. "skills[2].price: ...".
/// </summary>
public sealed class JsonRecordException : FormatException
{
    public JsonRecordException()
    {
    }

    public JsonRecordException(string message)
        : base(message)
    {
    }

    public JsonRecordException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    internal JsonRecordException(string memberPath, string problem, Exception? innerException = null)
        : base(memberPath.Length == 0 ? problem : $"{memberPath}: {problem}", innerException)
    {
        MemberPath = memberPath;
    }

    /// <summary>Where in the record the problem is, e.g. "skills[2].price"; empty for the document as a whole.</summary>
    public string MemberPath { get; } = "";
}
