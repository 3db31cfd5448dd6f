using System.Globalization;
using System.Numerics;
using Grove.Mathematics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>
/// A marker on the progress map: a slider from 0 to 100 (percent of the route) whose label climbs smoothly to a
/// target distance, can scroll the map to keep its flag in view, and celebrates a new best once.
/// </summary>
public sealed class SliderLabelDistance : Component
{
    /// <summary>Characters of the longest label: an int and "m".</summary>
    private const int LabelLength = 12;

    public Label? labelDistance;

    /// <summary>Meters at the slider's value 100.</summary>
    public int maxDistance = 10000;

    public RectTransform? mapRect;
    public RectTransform? flagRect;
    public RectTransform? scrollRect;

    /// <summary>Map scroll speed, screen units per second.</summary>
    public float speed = 10f;

    /// <summary>Marker speed, fraction of the route per second.</summary>
    public float sliderSpeed = 0.2f;

    public bool followScroll;
    public Image? handleImage;
    public Sprite? handleCup;

    /// <summary>The plate the meters sit on, if any; it moves with them.</summary>
    public RectTransform? labelPlate;

    /// <summary>Where the meters (or their plate) move when the flag turns into the cup: beside it.</summary>
    public Vector2 cupLabelPosition;
    public Slider? slider;
    public int targetDistance;
    public int distance;
    public bool newBest;

    public int Distance => distance;

    public void SetMax(int distance) => maxDistance = distance;

    public void SetDistance(int playDistance)
    {
        slider?.SetValueWithoutNotify(0f);
        distance = 0;
        targetDistance = playDistance;
        WriteLabel(0);
    }

    public void NewBestScore()
    {
        if (newBest)
        {
            return;
        }

        if (handleImage is not null)
        {
            handleImage.sprite = handleCup;
        }

        if ((labelPlate ?? labelDistance?.RectTransform) is { } moved)
        {
            moved.AnchoredPosition = cupLabelPosition;
        }

        AudioManager.Instance?.PlayFx("HiScore");
        newBest = true;
    }

    protected override void Awake()
    {
        slider ??= GetComponent<Slider>();
        if (slider is null)
        {
            return;
        }

        WriteLabel((int)(slider.Value / 100f));
        slider.onValueChanged.AddListener(OnValueChanged);
    }

    /// <summary>The first run has no best to beat, so it never gives the new-best cue.</summary>
    protected override void Start()
    {
        if ((GamePreferences.Instance?.maxDistance ?? 0) == 0)
        {
            newBest = true;
        }
    }

    protected override void Update()
    {
        if (followScroll && mapRect is not null && flagRect is not null && scrollRect is not null
            && flagRect.Transform.Position.X > scrollRect.Transform.Position.X)
        {
            // The route stops at its end: it never scrolls so far that the window shows past it.
            float shown = mapRect.ParentRect?.Rect.width ?? 0f;
            float end = shown - mapRect.Rect.width;
            float x = Math.Max(end, mapRect.AnchoredPosition.X - (speed * Time.DeltaTime));
            mapRect.AnchoredPosition = new Vector2(Math.Min(mapRect.AnchoredPosition.X, x), mapRect.AnchoredPosition.Y);
        }

        if (slider is not null && distance < targetDistance)
        {
            slider.Value += Time.DeltaTime * sliderSpeed * 100f;
        }
    }

    private void OnValueChanged(float value)
    {
        distance = (int)Mathx.Lerp(0f, maxDistance, value / 100f);
        WriteLabel(Math.Min(targetDistance, distance));
    }

    private void WriteLabel(int meters)
    {
        if (labelDistance is null)
        {
            return;
        }

        // Written every frame while the marker climbs: formatted into the label's own buffer.
        Span<char> text = labelDistance.BeginText(LabelLength);
        meters.TryFormat(text, out int written, provider: CultureInfo.InvariantCulture);
        text[written++] = 'm';
        labelDistance.CommitText(written);
    }
}
