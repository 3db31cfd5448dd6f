using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>Switches the model under the bear to the chosen vehicle and moves the bear onto that vehicle's seat.</summary>
public sealed class VehicleEvolution : Component
{
    /// <summary>The vehicle models under the bear, one per vehicle.</summary>
    public SceneObject?[] cars = [];

    public Transform? bearBody;

    /// <summary>The seat of the bear on each vehicle.</summary>
    public Transform?[] bodyPivot = [];

    public void SetVehicle(int id)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(id, cars.Length);
        foreach (var car in cars)
        {
            car?.SetActive(false);
        }

        cars[id]?.SetActive(true);
        if (bearBody is not null && id < bodyPivot.Length && bodyPivot[id] is { } seat)
        {
            bearBody.LocalPosition = seat.LocalPosition;
        }
    }

    /// <summary>The bear rides the vehicle the player chose, which outlasts the run.</summary>
    protected override void Start() => SetVehicle(Garage.Instance?.currentCar ?? 0);
}
