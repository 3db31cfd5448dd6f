using Grove.Serialization;

namespace Pawdle.Toss;

public sealed partial class TossBalance
{
    /// <summary>Name of the shipped tuning file, embedded in the game's assembly from content/.</summary>
    public const string ShippedResource = "toss-balance.json";

    private static readonly JsonReadOptions ReadOptions = new() { RequireAllFields = true };

    /// <summary>The tuning shipped with the game; read once at start-up and handed to the scene.</summary>
    /// <exception cref="InvalidDataException">The embedded file is missing or does not hold a whole, valid tuning.</exception>
    public static TossBalance LoadShipped()
    {
        using var stream = typeof(TossBalance).Assembly.GetManifestResourceStream(ShippedResource)
            ?? throw new InvalidDataException($"The game's assembly carries no {ShippedResource}.");
        using var reader = new StreamReader(stream);
        return FromJson(reader.ReadToEnd(), ShippedResource);
    }

    /// <summary>
    /// Reads a whole tuning. Every field must be present with its type, so a renamed or forgotten field is
    /// caught here rather than silently keeping a code default; the lookup tables must not be empty.
    /// </summary>
    /// <param name="source">Names the file in error messages.</param>
    /// <exception cref="InvalidDataException">A field is missing, ill-typed or out of range, a table is empty, or a skill record does not match its slot.</exception>
    public static TossBalance FromJson(string json, string source)
    {
        TossBalance balance;
        try
        {
            balance = Json.FromJson<TossBalance>(json, ReadOptions);
        }
        catch (JsonRecordException exception)
        {
            throw new InvalidDataException($"The tuning in {source} cannot be read: {exception.Message}", exception);
        }

        balance.Validate(source);
        return balance;
    }

    private void Validate(string source)
    {
        RequireEntries(tossProgress, nameof(tossProgress), source);
        RequireEntries(jumpProgress, nameof(jumpProgress), source);
        RequireEntries(gameSpeedProgress, nameof(gameSpeedProgress), source);
        RequireEntries(floorDragProgress, nameof(floorDragProgress), source);
        RequireEntries(honeycombStamina, nameof(honeycombStamina), source);
        RequireSkill(kick, PowerupType.Kick, nameof(kick), source);
        RequireSkill(shield, PowerupType.Shield, nameof(shield), source);
        RequireSkill(dash, PowerupType.Dash, nameof(dash), source);
        RequireSkill(doubleJump, PowerupType.DoubleJump, nameof(doubleJump), source);
    }

    private static void RequireEntries<T>(T[]? table, string field, string source)
    {
        if (table is null || table.Length == 0)
        {
            throw new InvalidDataException($"The tuning in {source} is refused: {field} holds no entry, and its lookups need at least one.");
        }
    }

    private static void RequireSkill(Powerup? skill, PowerupType expected, string field, string source)
    {
        if (skill is null)
        {
            throw new InvalidDataException($"The tuning in {source} is refused: {field} is null.");
        }

        if (skill.type != expected)
        {
            throw new InvalidDataException($"The tuning in {source} is refused: {field}.type is {(int)skill.type}, expected {(int)expected} ({expected}).");
        }

        if (skill.prizeAsset is null)
        {
            throw new InvalidDataException($"The tuning in {source} is refused: {field}.prizeAsset is null; the skill needs a prize to take its unlocking distance from.");
        }
    }
}
