namespace Quorvel.Utils;

/// <summary>A queued back action, such as closing the popup on top.</summary>
public delegate void OnBackGenericEvent();
