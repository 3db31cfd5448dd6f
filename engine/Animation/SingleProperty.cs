namespace Grove.Animation;

/// <summary>Lookup for components that offer clips one animated property, with the id 0.</summary>
internal static class SingleProperty
{
    public static int Find(string name, string own) => name == own ? 0 : -1;

    public static void Require(int id)
    {
        if (id != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, "The component has one animated property, with the id 0.");
        }
    }
}
