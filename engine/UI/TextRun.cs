using Grove.Rendering;

namespace Grove.UI;

/// <summary>A piece of a label's line in one colour; <see cref="Color"/> is null where the label's own colour applies.</summary>
public readonly record struct TextRun(string Text, Color? Color);
