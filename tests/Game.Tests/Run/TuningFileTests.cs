/*
 * Checks the tuning JSON embedded in the game assembly, and how the loader refuses a damaged copy
 * of it. The first tests load the shipped asset and compare it with a new one, or check the order
 * of its skills. The others take the raw text from ShippedText, break one thing in it, by Edit or
 * by inserting text, and pass it to TossBalance.FromJson. Each refusal must be an
 * InvalidDataException that names the source, and the field where there is one.
 */
using System.Text.Json.Nodes;
using Grove.Serialization;

namespace Pawdle.Toss.Tests.Run;

public sealed class TuningFileTests
{
    /// <summary>
    /// Passed to FromJson as the name of the text, then looked for in the error messages; no such
    /// file is opened.
    /// </summary>
    private const string Source = "test-tuning.json";

    /// <summary>
    /// Reads the resource as text and not through LoadShipped, because the tests must damage it
    /// before it is parsed.
    /// </summary>
    private static string ShippedText()
    {
        using var stream = typeof(TossBalance).Assembly.GetManifestResourceStream(TossBalance.ShippedResource)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Carries each permitted difference over to the new asset and then requires the two to be
    /// equal. A shipped value changed without a matching line here therefore fails the test, as
    /// does a new field whose shipped value differs from its initial one.
    /// </summary>
    [Fact]
    public void The_shipped_tuning_holds_the_initial_values_of_a_new_asset_plus_the_skill_texts_prizes_sounds_and_the_balanced_values()
    {
        var shipped = TossBalance.LoadShipped();
        var fresh = new TossBalance();
        // Both arrays list the skills in the same order, so one index pairs the same skill. Their
        // elements are the assets' own objects, so writing through freshSkills changes fresh.
        TossBalance.Powerup[] freshSkills = [fresh.kick, fresh.shield, fresh.dash, fresh.doubleJump];
        TossBalance.Powerup[] shippedSkills = [shipped.kick, shipped.shield, shipped.dash, shipped.doubleJump];
        for (int i = 0; i < freshSkills.Length; i++)
        {
            // These checks must come before the copies: once a text is copied, the final
            // comparison passes even if it is empty.
            Assert.NotEqual("", shippedSkills[i].giftDescription);
            Assert.NotEqual("", shippedSkills[i].howToUse);
            Assert.NotEqual("", shippedSkills[i].audioFx);
            freshSkills[i].giftDescription = shippedSkills[i].giftDescription;
            freshSkills[i].howToUse = shippedSkills[i].howToUse;
            freshSkills[i].audioFx = shippedSkills[i].audioFx;
            freshSkills[i].prizeAsset = shippedSkills[i].prizeAsset;
        }

        // The double jump's force is tuned in play: a new asset's 0 only stops the bear.
        Assert.True(shipped.doubleJump.force > 0f);
        fresh.doubleJump.force = shipped.doubleJump.force;

        // The balance pass made from the balance lab's runs: every value it moved, and nothing else.
        fresh.mudLoss = 0.6f;
        fresh.jumpProgress = [480f, 490f, 500f, 510f, 520f, 530f, 540f, 550f, 560f, 570f, 580f];
        fresh.defaultJumpImprove = 10f;
        fresh.gameSpeedProgress = [7.0f, 7.1f, 7.2f, 7.3f, 7.4f, 7.5f, 7.6f, 7.7f, 7.8f, 7.9f, 8.0f];
        fresh.defaultSpeedImprove = 0.1f;
        fresh.floorDragProgress = [0.9f, 0.906f, 0.912f, 0.918f, 0.924f, 0.93f, 0.936f, 0.942f, 0.948f, 0.954f, 0.96f];
        // A step of 0 keeps the drag at 0.96 for every level past the table, so it never reaches
        // 1, where a bounce would cost no speed.
        fresh.defaultFloorImprove = 0f;
        fresh.honeyMinReduction = 0.3f;
        fresh.barrelSpeedIncrease = 1.05f;
        fresh.comboSpeed = 0.2f;
        fresh.maxComboSpeed = 1.5f;
        fresh.kick.stamina = 0.15f;
        // Comparing the serialised text covers all serialised fields without listing them, and the
        // indented form makes a failure point at the line that differs.
        Assert.Equal(Json.ToJson(fresh, pretty: true), Json.ToJson(shipped, pretty: true));
    }

    [Fact]
    public void The_skills_unlock_in_the_order_kick_double_jump_shield_dash()
    {
        var shipped = TossBalance.LoadShipped();

        int[] distances = [shipped.kick.ScoreToActive, shipped.doubleJump.ScoreToActive, shipped.shield.ScoreToActive, shipped.dash.ScoreToActive];

        Assert.Equal(distances.Order(), distances);
        // The sorted check alone would accept two skills unlocking at the same distance, so ties
        // are ruled out here.
        Assert.Equal(distances.Distinct().Count(), distances.Length);
        // The prize ids must run from 1 to 4 in the same unlock order.
        Assert.Equal([1, 2, 3, 4], new TossBalance.Powerup[] { shipped.kick, shipped.doubleJump, shipped.shield, shipped.dash }.Select(s => s.prizeAsset!.id));
    }

    /// <summary>
    /// Each row gives a path, the JSON text to put there, and a part of the expected message. A C#
    /// null removes the field, while the text "null" stores a JSON null, and the two are reported
    /// differently. Some numbers are chosen for their type's limits: 30000000000 is beyond int, and
    /// 1e39 is beyond float, whose largest value is about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("gravityScale", null, "gravityScale: missing")]
    [InlineData("minTossForce", null, "minTossForce: missing")]
    [InlineData("kick.force", null, "kick.force: missing")]
    [InlineData("doubleJump.audioFx", null, "doubleJump.audioFx: missing")]
    [InlineData("dash.prizeAsset.distance", null, "dash.prizeAsset.distance: missing")]
    [InlineData("tossProgress", "\"many\"", "tossProgress: expected an array")]
    [InlineData("defaultTossImprove", "50.5", "defaultTossImprove: expected an integer")]
    [InlineData("areaDistance", "30000000000", "areaDistance: expected an integer from")]
    [InlineData("jumpProgress[3]", "\"high\"", "jumpProgress[3]: expected a number")]
    [InlineData("shield.type", "\"Shield\"", "shield.type: expected an integer")]
    [InlineData("kick.giftDescription", "7", "kick.giftDescription: expected a string")]
    [InlineData("tossProgress", "[]", "tossProgress holds no entry")]
    [InlineData("jumpProgress", "[]", "jumpProgress holds no entry")]
    [InlineData("gameSpeedProgress", "[]", "gameSpeedProgress holds no entry")]
    [InlineData("floorDragProgress", "[]", "floorDragProgress holds no entry")]
    [InlineData("honeycombStamina", "[]", "honeycombStamina holds no entry")]
    [InlineData("floorDragProgress", "null", "floorDragProgress holds no entry")]
    [InlineData("kick", "null", "kick is null")]
    [InlineData("shield.type", "2", "shield.type is 2, expected 1 (Shield)")]
    [InlineData("dash.prizeAsset", "null", "dash.prizeAsset is null")]
    [InlineData("gravityScale", "\"NaN\"", "gravityScale: expected a finite number")]
    [InlineData("jumpProgress[3]", "\"Infinity\"", "jumpProgress[3]: expected a finite number")]
    [InlineData("shield.time", "\"-Infinity\"", "shield.time: expected a finite number")]
    [InlineData("maxJumpForce", "1e39", "maxJumpForce: expected a number within the range of float")]
    [InlineData("gravityScale", "-1.5", "gravityScale is -1.5, and it must be above 0")]
    [InlineData("areaDistance", "0", "areaDistance is 0, and it must be 2 or more")]
    [InlineData("areaDistance", "1", "areaDistance is 1, and it must be 2 or more")]
    [InlineData("gameSpeedProgress[0]", "0", "gameSpeedProgress[0] is 0, and it must be above 0")]
    [InlineData("tossProgress[10]", "-850", "tossProgress[10] is -850, and it must be above 0")]
    [InlineData("honeycombStamina[2]", "-0.025", "honeycombStamina[2] is -0.025, and it must be 0 or more")]
    [InlineData("mudLoss", "-0.5", "mudLoss is -0.5, and it must be 0 or more")]
    [InlineData("dash.time", "-0.5", "dash.time is -0.5, and it must be above 0")]
    [InlineData("kick.stamina", "-0.1", "kick.stamina is -0.1, and it must be 0 or more")]
    [InlineData("doubleJump.prizeAsset.distance", "-500", "doubleJump.prizeAsset.distance is -500, and it must be 0 or more")]
    public void A_tuning_with_a_missing_ill_typed_or_empty_field_is_refused_naming_the_field(string path, string? value, string expected)
    {
        // Parsed anew for each row, so exactly one field differs from the shipped text and the
        // error can only come from that edit.
        var root = JsonNode.Parse(ShippedText())!.AsObject();
        Edit(root, path, value);

        var error = Assert.Throws<InvalidDataException>(() => TossBalance.FromJson(root.ToJsonString(), Source));

        Assert.Contains(Source, error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The duplicate is inserted into the text because a JsonObject cannot hold the same key twice.
    /// An empty kick or a null prizeAsset would be refused on its own account, yet the message must
    /// still report the repetition.
    /// </summary>
    [Theory]
    [InlineData("gravityScale", "3")]
    [InlineData("kick", "{}")]
    [InlineData("prizeAsset", "null")]
    public void A_field_given_twice_is_refused_naming_it(string field, string first)
    {
        // The copy goes first, so taking the last one would silently load the shipped value.
        string text = ShippedText();
        bool nested = field == "prizeAsset";
        // Finds the position just after an opening brace: that of the kick object for prizeAsset,
        // otherwise that of the root. The search depends on the exact spacing of "kick": { in the
        // shipped text.
        int open = nested ? text.IndexOf("\"kick\": {", StringComparison.Ordinal) + "\"kick\": {".Length : text.IndexOf('{', StringComparison.Ordinal) + 1;
        string doubled = text.Insert(open, $"\"{field}\": {first}, ");

        var error = Assert.Throws<InvalidDataException>(() => TossBalance.FromJson(doubled, Source));

        Assert.Contains(nested ? "kick.prizeAsset: appears more than once" : $"{field}: appears more than once", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Malformed_text_is_refused_with_the_file_named()
    {
        var error = Assert.Throws<InvalidDataException>(() => TossBalance.FromJson("{\"maxAltitude\": ", Source));

        Assert.Contains(Source, error.Message, StringComparison.Ordinal);
        // The parser's own exception must survive as the inner one, so the detail of the syntax
        // error is not lost behind the file name.
        Assert.IsType<JsonRecordException>(error.InnerException);
    }

    /// <summary>Replaces the value at a path such as "dash.prizeAsset.distance" or "jumpProgress[3]"; a null value removes it.</summary>
    private static void Edit(JsonObject root, string path, string? value)
    {
        string[] steps = path.Split('.');
        JsonNode parent = root;
        // Stops one step early, because a value is replaced or removed through the object that
        // contains it.
        for (int i = 0; i < steps.Length - 1; i++)
        {
            parent = parent[steps[i]]!;
        }

        string last = steps[^1];
        int bracket = last.IndexOf('[', StringComparison.Ordinal);
        // An index is understood only in the last step of a path, and its value may not be null,
        // since array entries are replaced and never removed.
        if (bracket >= 0)
        {
            // For "jumpProgress[3]" the bracket is at 12, so the text from 13 up to the closing
            // bracket is "3" and the first 12 characters are the field's name.
            int index = int.Parse(last[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
            parent[last[..bracket]]![index] = JsonNode.Parse(value!);
        }
        else if (value is null)
        {
            // Remove answers false for an unknown key, so a mistyped path fails here and is not
            // mistaken for a missing field.
            Assert.True(parent.AsObject().Remove(last), $"{path} is not in the shipped tuning");
        }
        else
        {
            // Assigning to an unknown key would quietly add it, leaving the field under test
            // untouched.
            Assert.True(parent.AsObject().ContainsKey(last), $"{path} is not in the shipped tuning");
            parent[last] = JsonNode.Parse(value);
        }
    }
}
