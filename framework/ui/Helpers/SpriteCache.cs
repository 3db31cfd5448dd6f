using System.Globalization;
using Grove;
using Grove.Networking;
using Grove.Rendering;
using Grove.Timing;

namespace Quorvel.Utils;

/// <summary>
/// Pictures downloaded by ID from <c>baseUrl</c> (a format with {0} for the ID), kept for reuse. An ID is
/// letters, digits, '-' and '_' only, and is escaped into the address, so it cannot reach another path or
/// host. Pictures come over https (plain http only from this machine), within the downloader's limits of
/// size, pixels and time. One download runs per ID however many callers wait for it; each caller hears once,
/// of the picture or of the failure, and a failure leaves the ID free to be asked for again. The cache keeps
/// the <see cref="Capacity"/> pictures used last.
/// </summary>
public sealed class SpriteCache
{
    public const int DefaultCapacity = 64;

    public const int MaxIdLength = 128;

    private readonly Engine engine;
    private readonly string baseUrl;
    private readonly ImageLimits limits;
    private readonly Dictionary<string, List<Waiter>> spriteLoadedCallbacks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LinkedListNode<(string Id, Sprite Sprite)>> sprites = new(StringComparer.Ordinal);
    private readonly LinkedList<(string Id, Sprite Sprite)> recentFirst = new();

    /// <exception cref="ArgumentException">The address format has no {0}, is not a valid format, or does not make an https address.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The capacity is not positive.</exception>
    public SpriteCache(Engine engine, string baseUrl, int capacity = DefaultCapacity, ImageLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(baseUrl);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        this.engine = engine;
        this.baseUrl = baseUrl;
        this.limits = limits ?? ImageLimits.Default;
        this.limits.Validate();
        Capacity = capacity;
        CheckAddress(baseUrl);
    }

    public int Capacity { get; }

    public int Count => sprites.Count;

    /// <summary>IDs whose download is under way.</summary>
    public int PendingCount => spriteLoadedCallbacks.Count;

    public static bool IsValidId(string? spriteId) =>
        !string.IsNullOrEmpty(spriteId) && spriteId.Length <= MaxIdLength && spriteId.All(static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    public bool IsCached(string spriteId) => sprites.ContainsKey(spriteId);

    /// <summary>
    /// Calls <paramref name="callback"/> with the picture: at once when it is cached, else when its download
    /// ends; <paramref name="failed"/>, when given, hears of a failed download instead.
    /// </summary>
    /// <exception cref="ArgumentException">The ID holds other characters than letters, digits, '-' and '_', or is empty or too long.</exception>
    public void GetSprite(string spriteId, SpriteLoaded callback, SpriteFailed? failed = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsValidId(spriteId))
        {
            throw new ArgumentException($"'{spriteId}' is not a picture ID: use up to {MaxIdLength} letters, digits, '-' and '_'.", nameof(spriteId));
        }

        if (sprites.TryGetValue(spriteId, out var node))
        {
            recentFirst.Remove(node);
            recentFirst.AddFirst(node);
            callback(node.Value.Sprite);
            return;
        }

        if (spriteLoadedCallbacks.TryGetValue(spriteId, out var waiting))
        {
            waiting.Add(new Waiter(callback, failed));
            return;
        }

        var address = new Uri(Format(Uri.EscapeDataString(spriteId)), UriKind.Absolute);
        var request = Network.Of(engine).Images.Download(address, limits);
        spriteLoadedCallbacks.Add(spriteId, [new Waiter(callback, failed)]);
        Runner.Run(engine, Await(spriteId, request));
    }

    private string Format(string id) => string.Format(CultureInfo.InvariantCulture, baseUrl, id);

    /// <exception cref="ArgumentException">The format has no {0}, is not a format of one argument, or does not make an allowed address.</exception>
    private static void CheckAddress(string baseUrl)
    {
        if (!baseUrl.Contains("{0}", StringComparison.Ordinal))
        {
            throw new ArgumentException($"The picture address '{baseUrl}' has no {{0}} for the ID.", nameof(baseUrl));
        }

        string sample;
        try
        {
            sample = string.Format(CultureInfo.InvariantCulture, baseUrl, "id");
        }
        catch (FormatException exception)
        {
            throw new ArgumentException($"The picture address '{baseUrl}' is not a format with {{0}} for the ID: {exception.Message}", nameof(baseUrl), exception);
        }

        if (!Uri.TryCreate(sample, UriKind.Absolute, out var address) || !ImageAddress.IsAllowed(address))
        {
            throw new ArgumentException($"The picture address '{baseUrl}' does not make an https address.", nameof(baseUrl));
        }
    }

    private IEnumerator<Wait> Await(string spriteId, ImageRequest request)
    {
        while (!request.IsDone)
        {
            yield return Wait.NextFrame;
        }

        spriteLoadedCallbacks.Remove(spriteId, out var waiting);
        if (request.Image is { } image)
        {
            Deliver(Store(spriteId, image), waiting ?? []);
        }
        else
        {
            Fail(spriteId, request.Error ?? "The download failed.", waiting ?? []);
        }
    }

    private Sprite Store(string spriteId, DecodedImage image)
    {
        var sprite = new Sprite(image.ToTexture(), SpriteFactory.DefaultPixelsPerUnit) { Name = spriteId };
        sprites[spriteId] = recentFirst.AddFirst((spriteId, sprite));
        while (sprites.Count > Capacity)
        {
            var oldest = recentFirst.Last!;
            recentFirst.RemoveLast();
            sprites.Remove(oldest.Value.Id);
        }

        return sprite;
    }

    private void Deliver(Sprite sprite, List<Waiter> waiting)
    {
        foreach (var waiter in waiting)
        {
            try
            {
                waiter.Loaded(sprite);
            }
            catch (Exception exception)
            {
                engine.Log.Exception(exception, $"Picture '{sprite.Name}' callback");
            }
        }
    }

    private void Fail(string spriteId, string reason, List<Waiter> waiting)
    {
        engine.Log.Warning($"The picture '{spriteId}' was not loaded: {reason}");
        foreach (var waiter in waiting)
        {
            try
            {
                waiter.Failed?.Invoke(spriteId, reason);
            }
            catch (Exception exception)
            {
                engine.Log.Exception(exception, $"Picture '{spriteId}' failure callback");
            }
        }
    }

    private readonly record struct Waiter(SpriteLoaded Loaded, SpriteFailed? Failed);
}
