/*
 * Tags each recorded vibrator call, which tells which VibrationCall fields carry data.
 */
namespace Grove.Devices;

public enum VibrationKind
{
    Default,
    Duration,
    Pattern,
    Cancel,
}
