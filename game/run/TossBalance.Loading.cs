using Grove.Serialization;

namespace Pawdle.Toss;

public sealed partial class TossBalance
{
    /// <summary>Name of the shipped tuning file, embedded in the game's assembly from content/.</summary>
    public const string ShippedResource = "toss-balance.json";

    private static readonly JsonReadOptions ReadOptions = new() { RequireAllFields = true, RejectDuplicateFields = true, RequireFiniteNumbers = true };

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
    /// Reads a whole tuning. Every field must be present once with its type, so a renamed, forgotten or doubled
    /// field is caught here rather than silently keeping a code default or the later copy; numbers must be finite,
    /// none may be negative, those the game divides by or moves with must be above 0, and the lookup tables must
    /// not be empty.
    /// </summary>
    /// <param name="json">The tuning's JSON text.</param>
    /// <param name="source">Names the file in error messages.</param>
    /// <exception cref="InvalidDataException">A field is missing, doubled, ill-typed or out of range, a table is empty, or a skill record does not match its slot.</exception>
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
        ValidateRanges(new RangeCheck(source));
    }

    /// <summary>Forces, speeds, distances and tables that drive motion must be above 0; every other number at least 0.</summary>
    private void ValidateRanges(RangeCheck check)
    {
        check.Positive(minTossForce, nameof(minTossForce));
        check.Positive(tossForce, nameof(tossForce));
        check.NotNegative(maxAltitude, nameof(maxAltitude));
        check.NotNegative(maxAltitudePush, nameof(maxAltitudePush));
        check.Positive(gravityScale, nameof(gravityScale));
        check.Positive(maxJumpForce, nameof(maxJumpForce));
        check.NotNegative(minJumpForce, nameof(minJumpForce));
        check.NotNegative(jumpLoss, nameof(jumpLoss));
        check.NotNegative(mudLoss, nameof(mudLoss));
        check.Positive(tossProgress, nameof(tossProgress));
        check.NotNegative(defaultTossImprove, nameof(defaultTossImprove));
        check.Positive(jumpProgress, nameof(jumpProgress));
        check.NotNegative(defaultJumpImprove, nameof(defaultJumpImprove));
        check.Positive(gameSpeedProgress, nameof(gameSpeedProgress));
        check.NotNegative(defaultSpeedImprove, nameof(defaultSpeedImprove));
        check.NotNegative(floorDragProgress, nameof(floorDragProgress));
        check.NotNegative(defaultFloorImprove, nameof(defaultFloorImprove));
        check.NotNegative(honeyMinReduction, nameof(honeyMinReduction));
        check.NotNegative(barrelImpulse, nameof(barrelImpulse));
        check.NotNegative(barrelSpeedIncrease, nameof(barrelSpeedIncrease));
        check.NotNegative(jumperSpeedIncrease, nameof(jumperSpeedIncrease));
        check.NotNegative(bombSpeedIncrease, nameof(bombSpeedIncrease));
        check.NotNegative(wallSpeedVariation, nameof(wallSpeedVariation));
        check.Positive(terminalSpeed, nameof(terminalSpeed));
        check.NotNegative(decreaseSpeed, nameof(decreaseSpeed));
        check.NotNegative(honeyCoins, nameof(honeyCoins));
        check.NotNegative(honeycombStamina, nameof(honeycombStamina));
        check.NotNegative(staminaEnterDelay, nameof(staminaEnterDelay));
        CheckSkill(check, kick, nameof(kick));
        CheckSkill(check, shield, nameof(shield));
        CheckSkill(check, dash, nameof(dash));
        CheckSkill(check, doubleJump, nameof(doubleJump));
        check.NotNegative(kick.force, $"{nameof(kick)}.{nameof(kick.force)}");
        check.NotNegative(kick.speedIncrease, $"{nameof(kick)}.{nameof(kick.speedIncrease)}");
        check.Positive(shield.time, $"{nameof(shield)}.{nameof(shield.time)}");
        check.NotNegative(shield.gravityReduction, $"{nameof(shield)}.{nameof(shield.gravityReduction)}");
        check.Positive(dash.speed, $"{nameof(dash)}.{nameof(dash.speed)}");
        check.Positive(dash.time, $"{nameof(dash)}.{nameof(dash.time)}");
        check.NotNegative(doubleJump.force, $"{nameof(doubleJump)}.{nameof(doubleJump.force)}");
        check.Positive(launchBarPerfect, nameof(launchBarPerfect));
        check.Positive(launchBarGood, nameof(launchBarGood));
        check.Positive(launchBarNotBad, nameof(launchBarNotBad));
        // The sky changes every half league, counted in whole meters: a league needs two of them.
        check.AtLeast(areaDistance, 2, nameof(areaDistance));
        check.Positive(totalDistance, nameof(totalDistance));
        check.NotNegative(maxComboSpeed, nameof(maxComboSpeed));
        check.NotNegative(comboSpeed, nameof(comboSpeed));
    }

    private static void CheckSkill(RangeCheck check, Powerup skill, string field)
    {
        check.NotNegative(skill.stamina, $"{field}.{nameof(skill.stamina)}");
        check.NotNegative(skill.prizeAsset!.distance, $"{field}.{nameof(skill.prizeAsset)}.{nameof(skill.prizeAsset.distance)}");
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
