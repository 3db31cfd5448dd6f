namespace Quorvel.Utils;

/// <summary>A picture asked of a <see cref="SpriteCache"/> could not be had; <paramref name="reason"/> says why.</summary>
public delegate void SpriteFailed(string spriteId, string reason);
