using Grove.Scenes;

namespace Quorvel.Quorkit.EditorHelpers;

/// <summary>
/// Authoring operations that create, find and edit asset files. They belong to the engine's editor, which the
/// built program does not carry, so here each of them refuses to run.
/// </summary>
public static class AssetUtils
{
    /// <exception cref="InvalidOperationException">Always: editor only.</exception>
    public static T Load<T>(string path)
        where T : Asset => throw EditorOnly(nameof(Load));

    /// <exception cref="InvalidOperationException">Always: editor only.</exception>
    public static T[] LoadRange<T>(string formatPath, int count, int start = 0)
        where T : Asset => throw EditorOnly(nameof(LoadRange));

    /// <exception cref="InvalidOperationException">Always: editor only.</exception>
    public static void EditConfigurationAsset<T>(T obj, Action<T> configCallback)
        where T : Asset => throw EditorOnly(nameof(EditConfigurationAsset));

    /// <exception cref="InvalidOperationException">Always: editor only.</exception>
    public static T[] BuildFromRange<T>(string formatPath, int count, int start, Action<T, int> configCallback, Func<int, string> namingCallback)
        where T : Asset, new() => throw EditorOnly(nameof(BuildFromRange));

    /// <exception cref="InvalidOperationException">Always: editor only.</exception>
    public static T[] BuildFrom<T, TKey>(
        string formatPath,
        IReadOnlyList<TKey> keys,
        Action<T, TKey> configCallback,
        Func<TKey, string> namingCallback,
        bool replaceIfExists)
        where T : Asset, new() => throw EditorOnly(nameof(BuildFrom));

    /// <exception cref="InvalidOperationException">Always: editor only.</exception>
    public static T[] FindAll<T>()
        where T : Asset => throw EditorOnly(nameof(FindAll));

    private static InvalidOperationException EditorOnly(string operation) =>
        new($"AssetUtils.{operation} can only be called inside the editor.");
}
