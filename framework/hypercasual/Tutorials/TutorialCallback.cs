namespace Quorvel.Quorkit.Services.Tutorials;

/// <summary>Told when the tutorial service becomes busy or idle.</summary>
public delegate void TutorialCallback();
