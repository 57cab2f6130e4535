using Jellyhop.Desktop.Diagnostics;
using Jellyhop.Desktop.Rendering;
using Raylib_cs;

namespace Jellyhop.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var problem = DisplayCheck.Problem();
        if (problem != null) { Console.Error.WriteLine("Jellyhop: " + problem); return 2; }
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Jellyhop");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("Jellyhop: the window could not be opened"); return 2; }
        var renderer = new RaylibRenderer();
        var level = TestLevel.Build();
        level.Register();
        var view = ViewSetup.LookAt(new System.Numerics.Vector3(TestLevel.JellyX - 2f, 3f, 10f), new System.Numerics.Vector3(TestLevel.JellyX + 3f, -1f, -2f), 50f);
        for (int f = 0; f < 30; f++)
        {
            Raylib.BeginDrawing();
            renderer.Render(view, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.DrawFPS(10, 10);
            Raylib.EndDrawing();
            if (f == 29) Raylib.TakeScreenshot("/tmp/probe.png");
        }
        Console.WriteLine($"draws {renderer.drawCalls}, baked {renderer.bakedMeshCount}");
        renderer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
