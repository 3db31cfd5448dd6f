using System.Globalization;
using Grove.Animation;
using Grove.Mathematics;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss.UI;

/// <summary>One prize bubble on the progress map, placed on the route at its distance.</summary>
public sealed class MapBubblePrizeUI : Component
{
    public MapUI.PrizeType prizeType;
    public int id;
    public Label? metersLabel;
    public int distance;

    public Animator? BubbleAnimation => GetComponent<Animator>();

    public void Init(int newId, MapUI.PrizeType newType, int newDistance)
    {
        id = newId;
        prizeType = newType;
        distance = newDistance;
    }

    /// <summary>Writes "{distance}m" and places the bubble on the route from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public void SetDistance(int totalDistance, Transform start, Transform end)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        if (metersLabel is not null)
        {
            metersLabel.Text = distance.ToString(CultureInfo.InvariantCulture) + "m";
        }

        float fraction = totalDistance <= 0 ? 1f : Mathx.Clamp01(distance / (float)totalDistance);
        Transform.Position = System.Numerics.Vector3.Lerp(start.Position, end.Position, fraction);
    }
}
