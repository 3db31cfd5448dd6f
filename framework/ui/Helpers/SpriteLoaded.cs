using Grove.Rendering;

namespace Quorvel.Utils;

/// <summary>A picture asked of a <see cref="SpriteCache"/> has arrived.</summary>
public delegate void SpriteLoaded(Sprite sprite);
