/*
 * Tests the persistence service on top of the engine's preference store, where each record is JSON
 * text under an id. The constructor starts a registry and spawns the service before a test body
 * runs, and xUnit builds a new instance per test, so no record carries over. Assertions compare
 * two views: the engine's own store, which shows what was set, and a second store opened on the
 * same data folder, which shows what was flushed. Unreadable text has to survive under a side key
 * while the record is rebuilt from a default.
 */
using Grove.Diagnostics;
using Grove.Serialization;
using Grove.Storage;
using Quorvel.Quorkit.Save;
using Quorvel.Quorkit.Services.Persistence;

namespace Quorvel.Tests.Services;

public sealed class PersistenceServiceTests : ServiceFixture
{
    private const string Id = "Progress";
    /// <summary>
    /// The JSON of an untouched SaveRecord, with its fields in declaration order and no whitespace.
    /// Changing a default or reordering the fields in SaveRecord breaks the comparisons with this
    /// text.
    /// </summary>
    private const string DefaultText = "{\"coins\":3,\"title\":\"rookie\",\"volume\":0.5,\"medals\":[true,false]}";

    private readonly PersistenceService persistence;

    public PersistenceServiceTests()
    {
        // Requested by the abstract type, because that is the key the preset's template is filed
        // under; the concrete type is not a valid key.
        persistence = StartRegistry().SafeInitializeService<PersistenceService>();
    }

    private PreferenceStore Preferences => Engine.Preferences;

    [Fact]
    public void Get_or_build_on_a_fresh_store_writes_the_default_flushes_it_and_returns_a_copy_read_back()
    {
        var defaults = new SaveRecord();

        var built = persistence.GetOrBuild(Id, defaults);

        // The result is parsed back from the stored text, so a caller that changes it does not
        // change the defaults it passed in.
        Assert.NotSame(defaults, built);
        Assert.Equal(DefaultText, Json.ToJson(built));
        Assert.Equal(DefaultText, Preferences.GetString(Id));
        Assert.Equal(DefaultText, StoreOnDisk().GetString(Id));
    }

    [Fact]
    public void Get_or_build_with_a_stored_record_returns_it_and_writes_nothing()
    {
        persistence.AlterAndSave(Id, new SaveRecord { coins = 40, title = "pro" });

        var loaded = persistence.GetOrBuild(Id, new SaveRecord { coins = 1 });

        Assert.Equal(40, loaded.coins);
        Assert.Equal("pro", loaded.title);
        Assert.Equal("{\"coins\":40,\"title\":\"pro\",\"volume\":0.5,\"medals\":[true,false]}", Preferences.GetString(Id));
        // A value that was set but not flushed would leave the store dirty, so this shows nothing
        // from the save or the load is still pending.
        Assert.False(Preferences.IsDirty);
    }

    [Fact]
    public void Records_are_found_by_id_and_read_back_as_fresh_copies()
    {
        Assert.False(persistence.Contains(Id));

        persistence.AlterAndSave(Id, new SaveRecord { medals = [] });

        Assert.True(persistence.Contains(Id));
        var first = persistence.Get<SaveRecord>(Id);
        Assert.Empty(first.medals);
        Assert.NotSame(first, persistence.Get<SaveRecord>(Id));
    }

    /// <summary>
    /// The inputs fail in different ways, among them an object cut short, a string where a number
    /// belongs and an array in place of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\":3")]
    [InlineData("{\"coins\":\"many\"}")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void Text_that_is_not_the_record_is_kept_aside_and_the_default_is_rebuilt(string bad)
    {
        Preferences.SetString(Id, bad);

        var rebuilt = persistence.GetOrBuild(Id, new SaveRecord { coins = 12 });

        Assert.Equal(12, rebuilt.coins);
        // The explicit fallback makes an absent side key read as "missing", which cannot be
        // confused with the bad text.
        Assert.Equal(bad, Preferences.GetString(Id + ".corrupt", "missing"));
        Assert.Equal(Json.ToJson(rebuilt), Preferences.GetString(Id));
        Assert.Equal(bad, StoreOnDisk().GetString(Id + ".corrupt", "missing"));
        var warning = Assert.Single(Warnings);
        Assert.StartsWith("The record under \"Progress\" does not read as SaveRecord (", warning, StringComparison.Ordinal);
        Assert.EndsWith("kept its text under \"Progress.corrupt\" and rebuilt the default record.", warning, StringComparison.Ordinal);
        // The rebuilt record is valid by now, so this call returns its 12 coins, ignores the new
        // default of 3 and adds no second warning.
        Assert.Equal(12, persistence.GetOrBuild(Id, new SaveRecord()).coins);
        Assert.Single(Warnings);
    }

    [Fact]
    public void Bad_text_found_again_later_is_kept_beside_the_earlier_one_rather_than_over_it()
    {
        Preferences.SetString(Id, "{\"coins\":40");
        persistence.GetOrBuild(Id, new SaveRecord());
        Preferences.SetString(Id, "{\"coins\":2");
        persistence.GetOrBuild(Id, new SaveRecord());
        // The first bad text takes ".corrupt" and the second, being different, takes ".corrupt.2".
        // This third one equals the second, so that slot is reused and ".corrupt.3" is never
        // created, though a warning is still logged.
        Preferences.SetString(Id, "{\"coins\":2");

        persistence.GetOrBuild(Id, new SaveRecord());

        Assert.Equal("{\"coins\":40", StoreOnDisk().GetString(Id + ".corrupt"));
        Assert.Equal("{\"coins\":2", StoreOnDisk().GetString(Id + ".corrupt.2"));
        Assert.False(Preferences.HasKey(Id + ".corrupt.3"));
        Assert.EndsWith("kept its text under \"Progress.corrupt.2\" and rebuilt the default record.", Warnings.ElementAt(1), StringComparison.Ordinal);
        Assert.EndsWith("kept its text under \"Progress.corrupt.2\" and rebuilt the default record.", Warnings.ElementAt(2), StringComparison.Ordinal);
    }

    [Fact]
    public void Get_over_bad_text_rebuilds_the_record_from_its_own_defaults()
    {
        Preferences.SetString(Id, "not json");

        // Get takes no default record, so the replacement comes from SaveRecord's own field
        // initialisers.
        var rebuilt = persistence.Get<SaveRecord>(Id);

        Assert.Equal(DefaultText, Json.ToJson(rebuilt));
        Assert.Equal("not json", Preferences.GetString(Id + ".corrupt"));
    }

    [Fact]
    public void Get_of_an_id_with_nothing_stored_is_a_missing_key_and_writes_nothing()
    {
        // Absent and unreadable are separate cases: bad text is rebuilt, but with nothing stored
        // Get throws and leaves the store untouched.
        var error = Assert.Throws<KeyNotFoundException>(() => persistence.Get<SaveRecord>(Id));

        Assert.Equal("No record is stored under \"Progress\".", error.Message);
        Assert.False(Preferences.HasKey(Id));
        Assert.False(Preferences.HasKey(Id + ".corrupt"));
    }

    [Fact]
    public void The_generic_saver_keeps_its_record_in_the_service_under_the_record_type_name()
    {
        var configs = new SimpleGameSaver<SaveRecord>.Configs { defaultData = new SaveRecord { coins = 7 } };
        var saver = new RecordSaver(persistence, configs);
        saver.Data.title = "champion";

        saver.SaveNow();

        // The id is the record type's name, so savers of one record type share a single entry,
        // which is how the second saver sees "champion".
        Assert.Equal("{\"coins\":7,\"title\":\"champion\",\"volume\":0.5,\"medals\":[true,false]}", StoreOnDisk().GetString(nameof(SaveRecord)));
        Assert.Equal("champion", new RecordSaver(persistence, configs).Data.title);
    }

    private PreferenceStore StoreOnDisk() => new(Host.DataFolder, new Log());
}
