using System.Globalization;
using Grove.Rendering;
using Grove.Scenes;
using Grove.Serialization;
using Grove.Timing;
using Grove.UI;

namespace Pawdle.Toss.UI;

/// <summary>
/// The league panel: the current league and a bar of the best distance towards the next one. Opening it unlocks
/// the next league once the best distance reaches it, with the bar filling up and the new league announced. The
/// unlocked leagues are kept in the save file "SaveData".
/// </summary>
public sealed partial class ProgressionPopup : Component
{
    public const string SaveName = "SaveData";

    /// <summary>Meters the bar adds per step of the fill, and the most steps it takes.</summary>
    public const int FillStep = 50;

    public const int MaxFillSteps = 6000;

    public SaveData saveData = new();
    public Party[] parties = [];
    public SceneObject? progressionUnlockLabelTemplate;
    public Slider? progressionSlider;
    public SceneObject? panelNewParty;
    public Label? partyName;
    public Sprite? lockedLabel;
    public Sprite? giftLabel;
    public Image? lockIcon;
    public Label? lockText;

    /// <summary>Says what <see cref="lockText"/>'s distance is: the next league's goal, or where the league just won opened.</summary>
    public Label? lockCaption;

    public const string LockedCaption = "Next league at";
    public const string UnlockedCaption = "Unlocked at";

    private bool loaded;

    /// <summary>The league the panel shows, the last one when every league is unlocked.</summary>
    public int ShownParty { get; private set; }

    public void Load()
    {
        loaded = true;
        if (!Engine.SaveFiles.TryRead(SaveName, out string json))
        {
            return;
        }

        try
        {
            saveData = Json.FromJson<SaveData>(json);
        }
        catch (JsonRecordException problem)
        {
            // A damaged record leaves the leagues as a fresh profile has them; the next save replaces it.
            Log.Error($"The league record {SaveName} could not be read ({problem.Message}); the leagues keep their defaults.");
            return;
        }

        for (int k = 0; k < saveData.unlockedParties.Length && k < parties.Length; k++)
        {
            parties[k].unlocked = saveData.unlockedParties[k];
        }
    }

    /// <summary>
    /// Writes the leagues, once they were read: a panel never opened holds only the defaults of a fresh profile,
    /// and writing those would lock again the leagues the player reached.
    /// </summary>
    public void Save()
    {
        if (!loaded)
        {
            return;
        }

        var record = new SaveData { unlockedParties = new bool[parties.Length] };
        for (int k = 0; k < parties.Length; k++)
        {
            record.unlockedParties[k] = parties[k].unlocked;
        }

        saveData = record;
        Engine.SaveFiles.Write(SaveName, Json.ToJson(record));
    }

    protected override void OnEnable()
    {
        Load();
        int best = GamePreferences.Instance?.maxDistance ?? 0;
        foreach (var party in parties)
        {
            party.partyObject?.SetActive(false);
        }

        if (parties.Length == 0)
        {
            return;
        }

        int locked = FirstLocked();
        if (locked > 0)
        {
            ShowRange(locked - 1, parties[locked - 1].distance, parties[locked].distance + 1000);
            CheckNewParty(locked, best);
        }
        else if (parties.Length >= 2)
        {
            // Every league is reached: the panel shows the last one, full.
            int last = parties.Length - 1;
            ShowRange(last, parties[last - 1].distance, parties[last].distance);
            CheckNewParty(last, best);
        }
        else
        {
            ShowRange(0, 0, Math.Max(1, parties[0].distance));
            CheckNewParty(0, best);
        }
    }

    protected override void OnDisable() => Save();

    protected override void OnDestroy() => Save();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Save();
        }
    }

    protected override void OnApplicationQuit() => Save();

    private int FirstLocked()
    {
        for (int i = 1; i < parties.Length; i++)
        {
            if (!parties[i].unlocked)
            {
                return i;
            }
        }

        return -1;
    }

    private void ShowRange(int shown, int min, int max)
    {
        ShownParty = shown;
        if (progressionSlider is not null)
        {
            progressionSlider.MinValue = min;
            progressionSlider.MaxValue = max;
        }

        if (partyName is not null)
        {
            partyName.Text = parties[shown].name;
        }

        parties[shown].partyObject?.SetActive(true);
    }

    private void CheckNewParty(int index, int best)
    {
        var party = parties[index];
        if (party.unlocked || best < party.distance)
        {
            if (progressionSlider is not null)
            {
                progressionSlider.Value = best;
            }

            ShowLock(party.unlocked ? giftLabel : lockedLabel);
        }
        else
        {
            party.unlocked = true;
            StartRoutine(ShowNewParty(index, party.distance));
        }

        if (lockText is not null)
        {
            lockText.Text = string.Format(CultureInfo.InvariantCulture, "{0} meters", party.distance);
        }
    }

    private IEnumerator<Wait> ShowNewParty(int index, int distance)
    {
        ShowLock(lockedLabel);
        if (progressionSlider is not null)
        {
            progressionSlider.Value = progressionSlider.MinValue;
            for (int steps = 0; progressionSlider.Value < distance && steps < MaxFillSteps; steps++)
            {
                progressionSlider.Value += FillStep;
                yield return Wait.ForRealSeconds(0.01f);
            }
        }

        ShowLock(giftLabel);
        yield return Wait.ForSeconds(0.2f);
        panelNewParty?.SetActive(true);
        if (index >= 0 && index < parties.Length)
        {
            foreach (var party in parties)
            {
                party.partyObject?.SetActive(false);
            }

            parties[index].partyObject?.SetActive(true);
            if (partyName is not null)
            {
                partyName.Text = parties[index].name;
            }
        }
    }

    private void ShowLock(Sprite? icon)
    {
        if (lockIcon is not null)
        {
            lockIcon.sprite = icon;
        }

        if (lockCaption is not null)
        {
            lockCaption.Text = icon == giftLabel ? UnlockedCaption : LockedCaption;
        }
    }
}
