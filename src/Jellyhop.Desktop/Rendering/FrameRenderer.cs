using Jellyhop.Engine;
using Raylib_cs;

namespace Jellyhop.Desktop.Rendering;

/// <summary>
/// Step 6 of the frame on the desktop: cameras that draw into textures first, then the window's cameras
/// in depth order, then the UI, then whatever the host wants after the picture is complete (screenshots).
/// </summary>
internal sealed class FrameRenderer : IFrameRenderer, IDisposable
{
    public readonly RaylibRenderer scene;
    private readonly List<Camera> _order = new(8);

    /// <summary>Draws the UI over the finished 3D picture.</summary>
    public Action? drawUi;
    /// <summary>Runs after everything is drawn and before the buffer is presented.</summary>
    public Action? afterDraw;

    public int presentedFrames { get; private set; }

    private float _shakeLeft, _shakeLength;

    /// <summary>Shakes the window's cameras for <paramref name="seconds"/> of real time (the desktop's vibration).</summary>
    public void Shake(float seconds)
    {
        _shakeLeft = _shakeLength = seconds;
    }

    public FrameRenderer() { scene = new RaylibRenderer(); }

    public void RenderFrame()
    {
        Raylib.BeginDrawing();
        scene.BeginFrameCounts();
        SortCameras();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        bool drewWindow = false;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < _order.Count; i++)
            {
                var cam = _order[i];
                bool toTexture = cam.targetTexture != null;
                if (toTexture != (pass == 0)) continue;
                var view = ViewSetup.From(cam);
                if (toTexture) scene.RenderInto(cam.targetTexture!, view);
                else
                {
                    if (_shakeLeft > 0f) view.position += ShakeOffset(view);
                    // Later window cameras draw over earlier ones without clearing.
                    if (drewWindow) view.clear = false;
                    scene.Render(view, w, h);
                    drewWindow = true;
                }
            }
        }
        if (!drewWindow) Raylib.ClearBackground(RaylibRenderer.ToRl(RenderSettings.backgroundColor));
        drawUi?.Invoke();
        afterDraw?.Invoke();
        Raylib.EndDrawing();
        presentedFrames++;
        if (_shakeLeft > 0f) _shakeLeft = MathF.Max(0f, _shakeLeft - Raylib.GetFrameTime());
    }

    private System.Numerics.Vector3 ShakeOffset(in ViewSetup view)
    {
        float k = 0.08f * _shakeLeft / _shakeLength;
        float t = (float)Raylib.GetTime() * 60f;
        var right = System.Numerics.Vector3.Cross(view.forward, view.up);
        return (right * MathF.Sin(t * 1.7f) + view.up * MathF.Cos(t * 2.3f)) * k;
    }

    private void SortCameras()
    {
        _order.Clear();
        var all = Camera.allCameras;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled) continue;
            int k = _order.Count;
            _order.Add(c);
            while (k > 0 && _order[k - 1].depth > c.depth) { _order[k] = _order[k - 1]; k--; }
            _order[k] = c;
        }
    }

    public void Dispose() => scene.Dispose();
}
