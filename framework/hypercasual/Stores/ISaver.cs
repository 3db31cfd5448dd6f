using System.Diagnostics.CodeAnalysis;

/// <summary>Hands out a record that lives inside some larger save and writes that save when told the record changed.</summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "Stores, wardrobes and savers of every module share this one bare name.")]
public interface ISaver<out T>
{
    /// <summary>The record itself, to read and change in place.</summary>
    T Data { get; }

    /// <summary>The record changed; save it.</summary>
    void OnDataUpdated();
}
