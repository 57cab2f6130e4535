namespace Jellyhop.Engine;

/// <summary>
/// The pictures behind sprite ids: CPU pictures the game makes in code (icons, panels) or render textures a
/// camera draws into (jelly portraits, room cards). The backend looks a sprite's id up here when it draws it;
/// an id with nothing registered draws as a flat colour.
/// A CPU picture may also be registered as a painter with its size: it is painted the first time anything asks
/// for its pixels, or earlier by <see cref="PaintDeferredInBackground"/>, so that start-up does not wait for
/// pictures nobody has looked at yet.
/// </summary>
public static class SpriteImages
{
    // The pictures of the running host; read and written on the main thread only (workers paint Deferred objects).
    private static SpriteImagesState S => Runtime.Current.sprites;
    private static Dictionary<string, PixelTexture> s_pixels => S.pixels;
    private static Dictionary<string, RenderTexture> s_targets => S.targets;
    private static Dictionary<string, Deferred> s_deferred => S.deferred;

    /// <summary>A picture still to be painted. Painted at most once, by whichever thread asks first; others wait for it.</summary>
    internal sealed class Deferred(string id, int width, int height, Func<PixelTexture> paint)
    {
        public readonly int width = width, height = height;
        private readonly Lazy<PixelTexture> _picture = new(() =>
        {
            var p = paint();
            if (p.width != width || p.height != height)
                throw new InvalidOperationException($"picture '{id}' was announced as {width}x{height} but painted as {p.width}x{p.height}");
            return p;
        }, LazyThreadSafetyMode.ExecutionAndPublication);

        public PixelTexture Picture => _picture.Value;
        public bool IsPainted => _picture.IsValueCreated;
    }

    public static void Register(string id, PixelTexture picture)
    {
        s_targets.Remove(id);
        s_deferred.Remove(id);
        s_pixels[id] = picture;
    }

    public static void Register(string id, RenderTexture target)
    {
        s_pixels.Remove(id);
        s_deferred.Remove(id);
        s_targets[id] = target;
    }

    /// <summary>Registers a picture of the given size that <paramref name="paint"/> makes when it is first needed.
    /// The painter may run on a worker thread, so it must not touch scene objects.</summary>
    public static void Register(string id, int width, int height, Func<PixelTexture> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"picture '{id}' size {width}x{height} must be positive");
        s_pixels.Remove(id);
        s_targets.Remove(id);
        s_deferred[id] = new Deferred(id, width, height, paint);
    }

    /// <summary>Whether anything is registered under <paramref name="id"/>, without painting it.</summary>
    public static bool Has(string id) => s_pixels.ContainsKey(id) || s_targets.ContainsKey(id) || s_deferred.ContainsKey(id);

    /// <summary>The size of the picture under <paramref name="id"/>, without painting it.</summary>
    public static bool TryGetSize(string id, out int width, out int height)
    {
        if (s_pixels.TryGetValue(id, out var p)) { (width, height) = (p.width, p.height); return true; }
        if (s_targets.TryGetValue(id, out var t)) { (width, height) = (t.width, t.height); return true; }
        if (s_deferred.TryGetValue(id, out var d)) { (width, height) = (d.width, d.height); return true; }
        width = height = 0;
        return false;
    }

    /// <summary>The picture under <paramref name="id"/>; a deferred one is painted now (or waited for) first.</summary>
    public static bool TryGet(string id, out PixelTexture? picture, out RenderTexture? target)
    {
        if (s_deferred.Remove(id, out var d))
        {
            picture = d.Picture;
            s_pixels[id] = picture;
            target = null;
            return true;
        }
        picture = s_pixels.TryGetValue(id, out var p) ? p : null;
        target = s_targets.TryGetValue(id, out var t) ? t : null;
        return picture != null || target != null;
    }

    /// <summary>How many registered pictures are still waiting to be painted.</summary>
    public static int DeferredCount
    {
        get
        {
            int n = 0;
            foreach (var d in s_deferred.Values) if (!d.IsPainted) n++;
            return n;
        }
    }

    /// <summary>Paints every deferred picture on worker threads, side by side. The pictures stay deferred until
    /// they are asked for; by then they are usually done and cost a look-up.</summary>
    public static Task PaintDeferredInBackground()
    {
        if (s_deferred.Count == 0) return Task.CompletedTask;
        var pending = new Deferred[s_deferred.Count];
        s_deferred.Values.CopyTo(pending, 0);
        // Half the cores at most: the program that asked is starting up on the others.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        return Task.Run(() => Parallel.ForEach(pending, options, static d => _ = d.Picture));
    }
}
