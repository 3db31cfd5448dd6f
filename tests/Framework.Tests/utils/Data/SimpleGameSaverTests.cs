/*
 * Tests the game saver against a real preference store in a temporary folder. The constructor
 * layers PreferencePersistence over the store, and ProgressSaver uses that to load or write its
 * record while it is being constructed, so stored text and configs must be in place before a saver
 * is created. Reopen swaps in a new store on the same folder to imitate a restart, and Dispose
 * deletes the folder.
 */
using Grove.Diagnostics;
using Grove.Serialization;
using Grove.Storage;
using Quorvel.Quorkit.Save;

namespace Quorvel.Tests.Utils.Data;

public sealed class SimpleGameSaverTests : IDisposable
{
    /// <summary>
    /// The saver stores its record under the type name, so the tests use this key to reach the same
    /// entry directly.
    /// </summary>
    private const string Id = nameof(ProgressRecord);

    private readonly string folder = Directory.CreateTempSubdirectory("quorvel-saver-").FullName;
    private readonly SimpleGameSaver<ProgressRecord>.Configs configs = new()
    {
        defaultData = new ProgressRecord { coins = 5, unlocked = ["starter"] },
    };

    /// <summary>
    /// Not readonly, because Reopen replaces both objects.
    /// </summary>
    private PreferenceStore store;
    private PreferencePersistence persistence;

    public SimpleGameSaverTests()
    {
        store = new PreferenceStore(folder, new Log());
        persistence = new PreferencePersistence(store);
    }

    [Fact]
    public void With_nothing_stored_the_defaults_are_written_under_the_type_name_flushed_and_read_back()
    {
        var saver = new ProgressSaver(persistence, configs);

        Assert.Equal(Id, saver.Id);
        Assert.Equal("{\"coins\":5,\"unlocked\":[\"starter\"]}", store.GetString(Id));
        // The data is read back from the stored text, so changing it cannot alter the configured
        // defaults.
        Assert.NotSame(configs.defaultData, saver.Data);
        Assert.Equal(Json.ToJson(configs.defaultData), Json.ToJson(saver.Data));
        // A second store on the same folder can only see the value if it was flushed to disk.
        Assert.Equal(store.GetString(Id), new PreferenceStore(folder, new Log()).GetString(Id));
    }

    [Fact]
    public void A_stored_record_is_loaded_and_nothing_is_written()
    {
        // Writing straight to the store bypasses the persistence counter, so Writes stays at zero
        // unless the saver itself writes.
        store.SetString(Id, "{\"coins\":40,\"unlocked\":[\"a\",\"b\"]}");

        var saver = new ProgressSaver(persistence, configs);

        Assert.Equal(40, saver.Data.coins);
        Assert.Equal(["a", "b"], saver.Data.unlocked);
        Assert.Equal(0, persistence.Writes);
    }

    [Fact]
    public void A_saved_change_survives_a_restart_of_the_store()
    {
        var saver = new ProgressSaver(persistence, configs);
        saver.Data.coins = 99;
        saver.Data.unlocked.Add("bike");

        saver.SaveNow();
        Reopen();
        var reloaded = new ProgressSaver(persistence, configs);

        Assert.Equal(99, reloaded.Data.coins);
        Assert.Equal(["starter", "bike"], reloaded.Data.unlocked);
    }

    /// <summary>
    /// The stored record is used unless the saver is in an editor and loadInEditMode is off; only
    /// the last row meets both conditions and gets 5 coins instead of 40.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void Only_an_editor_that_does_not_load_in_edit_mode_starts_from_the_defaults(bool inEditor, bool loadInEditMode, bool loads)
    {
        store.SetString(Id, "{\"coins\":40,\"unlocked\":[]}");
        configs.loadInEditMode = loadInEditMode;

        var saver = new ProgressSaver(persistence, configs, inEditor);

        Assert.Equal(loads, saver.ShouldLoadData);
        Assert.Equal(loads ? 40 : 5, saver.Data.coins);
        // Starting from the defaults also overwrites the stored record, so the 40 coins are gone
        // from the store in that case.
        Assert.Equal(loads ? 40 : 5, persistence.Get<ProgressRecord>(Id).coins);
    }

    [Fact]
    public void Resetting_overwrites_the_stored_record_with_a_fresh_copy_of_the_defaults()
    {
        var saver = new ProgressSaver(persistence, configs);
        saver.Data.coins = 70;
        saver.SaveNow();

        saver.Reset();
        // Adding to the list after the reset would show up in configs.defaultData if the saver had
        // kept a reference to the defaults instead of a copy.
        saver.Data.unlocked.Add("changed after reset");

        Assert.Equal(5, saver.Data.coins);
        Assert.Equal(["starter"], configs.defaultData.unlocked);
        Assert.Equal(5, persistence.Get<ProgressRecord>(Id).coins);
    }

    [Fact]
    public void Stored_text_that_does_not_fit_the_record_fails_with_the_reader_error()
    {
        store.SetString(Id, "{\"coins\":\"many\"}");

        // Loading happens during construction, so the reader error comes out of the constructor.
        Assert.Throws<JsonRecordException>(() => new ProgressSaver(persistence, configs));
    }

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A saver created earlier still holds the old persistence object, so create a new one after
    /// calling this.
    /// </summary>
    private void Reopen()
    {
        store = new PreferenceStore(folder, new Log());
        persistence = new PreferencePersistence(store);
    }
}
