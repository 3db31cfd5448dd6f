using System.Numerics;
using Grove.Animation;
using Grove.Scenes;
using Grove.Timing;
using Grove.Tweening;
using Grove.UI;

namespace Pawdle.Toss.UI;

/// <summary>
/// The progress map shown after a run: a route from 0 m to the course's total distance with the prize bubbles on
/// it, a marker climbing to this run's distance and one to the best. The nearest prize within reach that the
/// player does not own yet is played: a skill can pops, flies to the centre, opens and waits for the claim; a
/// vehicle is granted and announced. Otherwise the map offers to continue.
/// </summary>
public sealed partial class MapUI : Component
{
    /// <summary>Seconds of the can's flight to the centre, and of its growth there.</summary>
    public const float CanFlightSeconds = 2f;

    public SliderLabelDistance? sliderLabelDistance;
    public SliderLabelDistance? sliderLabelBest;
    public RectTransform? mapAnchor;
    public Transform? startPosition;
    public Transform? endPosition;

    /// <summary>The prizes on the map, sorted by distance when the map is created.</summary>
    public BubblePrize[] mapPrizes = [];

    public List<MapBubblePrizeUI> bubblePrizes = [];

    /// <summary>Scale of an opened can on screens wider than 1.5 : 1.</summary>
    public float canScale = 7f;

    /// <summary>Scale of an opened can on other screens.</summary>
    public float canScale43 = 5f;

    /// <summary>The skill can slots; slot k belongs to the skill prize with id k + 1.</summary>
    public RectTransform?[] powerCans = [];

    public RectTransform? center;
    public int currentCan;
    public Animator? currentAnimation;

    private bool claimed;

    private static GamePreferences Progress => GamePreferences.Instance
        ?? throw new InvalidOperationException("The map reads the saved progress of the scene's GamePreferences, and there is none.");

    private static int TotalDistance => Progress.balance?.totalDistance
        ?? throw new InvalidOperationException("The map reads the course's total distance from the tuning, and there is none.");

    /// <summary>Plays the end of the run with its distance in meters: the markers climb and at most one prize plays.</summary>
    public void StartRoute(int distance)
    {
        Init();
        if (sliderLabelDistance is not null)
        {
            sliderLabelDistance.SceneObject.SetActive(true);
            sliderLabelDistance.SetDistance(distance);
        }

        foreach (var bubble in bubblePrizes)
        {
            if (bubble.distance > distance)
            {
                break;
            }

            if (bubble.prizeType == PrizeType.NewCar)
            {
                // A bubble whose vehicle is owned is hidden: it no longer hands out the next vehicle every run.
                if (!Owned(bubble) && TryWinVehicle(distance, bubble))
                {
                    return;
                }
            }
            else if (!Owned(bubble))
            {
                StartRoutine(OpenCanBubble(bubble.BubbleAnimation, bubble.id));
                return;
            }
        }

        GameplayUI.Instance?.ShowContinue();
    }

    /// <summary>The claim of an opened can: it flies to its slot and the end of the run follows. Once per map.</summary>
    public void OnClaim()
    {
        if (claimed || currentAnimation is null)
        {
            return;
        }

        claimed = true;
        StartRoutine(ClaimCanAnimation());
    }

    protected override void Awake() => AddBubbles();

    protected override void Start()
    {
        if (startPosition is null || endPosition is null)
        {
            return;
        }

        int total = TotalDistance;
        foreach (var bubble in bubblePrizes)
        {
            bubble.SetDistance(total, startPosition, endPosition);
        }

        sliderLabelDistance?.SetMax(total);
        sliderLabelBest?.SetMax(total);
    }

    protected override void Update()
    {
        if (sliderLabelDistance is null || sliderLabelBest is null || Progress.maxDistance <= 0)
        {
            return;
        }

        if (sliderLabelDistance.Distance > sliderLabelBest.Distance)
        {
            sliderLabelBest.SceneObject.SetActive(false);
            sliderLabelDistance.NewBestScore();
        }
    }

    private static bool Owned(MapBubblePrizeUI bubble)
    {
        var progress = Progress;
        return bubble.prizeType switch
        {
            PrizeType.SkillDown => progress.HasSkillKick,
            PrizeType.SkillUp => progress.doublejumpEnabled,
            PrizeType.SkillLeft => progress.shieldEnabled,
            PrizeType.SkillRight => progress.dashEnabled,
            PrizeType.NewCar => Garage.Instance is not { } garage || bubble.id >= garage.CarStore.Length || garage.HasCar(bubble.id),
            _ => throw new InvalidOperationException($"The map has no rule for the prize type {bubble.prizeType}."),
        };
    }

    /// <summary>Sorted by distance (a stable sort: equal distances keep their order), one bubble per prize.</summary>
    private void AddBubbles()
    {
        mapPrizes = [.. mapPrizes.OrderBy(prize => prize.distance)];
        foreach (var prize in mapPrizes)
        {
            if (prize.bubbleTemplate is null || mapAnchor is null)
            {
                throw new InvalidOperationException($"The map prize at {prize.distance} m has no bubble template or the map no anchor.");
            }

            var copy = Engine.Instantiate(prize.bubbleTemplate, mapAnchor.Transform);
            var bubble = copy.GetComponent<MapBubblePrizeUI>()
                ?? throw new InvalidOperationException($"The bubble template of the map prize at {prize.distance} m has no MapBubblePrizeUI.");
            bubble.Init(prize.id, prize.prizeType, prize.distance);
            bubblePrizes.Add(bubble);
        }
    }

    private void Init()
    {
        if (sliderLabelDistance is not null)
        {
            sliderLabelDistance.SceneObject.SetActive(false);
            sliderLabelDistance.SetDistance(0);
        }

        int best = Progress.maxDistance;
        if (sliderLabelBest is not null)
        {
            sliderLabelBest.SceneObject.SetActive(best > 0);
            if (best > 0)
            {
                sliderLabelBest.SetDistance(best);
            }
        }

        foreach (var bubble in bubblePrizes)
        {
            bubble.SceneObject.SetActive(!Owned(bubble));
        }
    }

    /// <summary>
    /// A vehicle bubble grants the lowest-numbered vehicle not owned yet, whatever its own number; only the
    /// vehicles the garage has are tried.
    /// </summary>
    private static bool TryWinVehicle(int distance, MapBubblePrizeUI bubble)
    {
        if (Garage.Instance is not { } garage)
        {
            return false;
        }

        for (int vehicle = 1; vehicle < garage.CarStore.Length; vehicle++)
        {
            if (garage.TryWinPrice(distance, vehicle, bubble.distance))
            {
                GameplayUI.Instance?.OpenCarPanel(garage.GetCarAvatar(vehicle), vehicle);
                bubble.SceneObject.SetActive(false);
                return true;
            }
        }

        return false;
    }

    private IEnumerator<Wait> OpenCanBubble(Animator? bubbleAnimation, int canId)
    {
        currentCan = canId - 1;
        currentAnimation = bubbleAnimation;
        if (bubbleAnimation is null)
        {
            yield break;
        }

        bubbleAnimation.SetTrigger("Pop");
        yield return Wait.ForSeconds(1f);

        var can = bubbleAnimation.Transform;
        if (center is not null)
        {
            can.SetParent(center.Transform, worldPositionStays: true);
            can.TweenPosition(center.Transform.Position, CanFlightSeconds).SetEase(Ease.OutBack);
        }

        float scale = Engine.Screen.Aspect > 1.5f ? canScale : canScale43;
        can.TweenScale(new Vector3(scale, scale, 1f), CanFlightSeconds).SetEase(Ease.OutBack);
        yield return Wait.ForSeconds(CanFlightSeconds);

        bubbleAnimation.SetTrigger("Open");
        yield return Wait.ForSeconds(4f);
        GameplayUI.Instance?.ShowClaim();
    }

    private IEnumerator<Wait> ClaimCanAnimation()
    {
        var can = currentAnimation!;
        can.SetTrigger("Close");
        yield return Wait.ForSeconds(1f);

        if (currentCan >= 0 && currentCan < powerCans.Length && powerCans[currentCan] is { } slot)
        {
            can.Transform.TweenPosition(slot.Transform.Position, 1f).SetEase(Ease.InOutQuad);
        }

        can.Transform.TweenScale(new Vector3(3.5f, 3.5f, 1f), 1f).SetEase(Ease.InOutQuad);
        yield return Wait.ForSeconds(1f);
        GameplayUI.Instance?.ShowEnd();
    }
}
