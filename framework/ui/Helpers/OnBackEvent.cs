namespace Quorvel.Utils;

/// <summary>The back key was pressed with nothing queued; <paramref name="doubleTap"/> when within half a second of the last such press.</summary>
public delegate void OnBackEvent(bool doubleTap);
