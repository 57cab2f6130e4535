/*
 * Draws the room cards through the game's own start-up path, reports what that costs, and lays
 * them out as a UI sheet for one screenshot. Take first lets Measure run a full registration by
 * itself, then registers again inside the Shots.Take callback, where the studio and the sheet are
 * returned for Shots to destroy. Sheet builds a Canvas whose pictures and captions all go through
 * Place, which works in pixels from the top left.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Cards;
using Jellyhop.Game.Content.Rooms;
using EngineImage = Jellyhop.Engine.Image;

namespace Jellyhop.Gallery;

/// <summary>The six room cards as the game draws them at start-up, shown through the UI toolkit on one sheet.</summary>
public static class CardSheet
{
    public static void Take(Shots s)
    {
        // Shots.Take checks the name filter for itself, but Measure runs outside it and would cost
        // its frames even when this picture was not asked for.
        if (s.Wants("content-room-cards.png")) Measure(s);
        s.Take("content-room-cards.png", () =>
        {
            var made = new List<GameObject>();
            var w = System.Diagnostics.Stopwatch.StartNew();
            var studio = RoomCards.RegisterAll() ?? throw new InvalidOperationException("the gallery has a renderer; the studio should start");
            // Handed over so that Shots destroys the studio if it still exists after the shot;
            // Shots skips objects that are already gone.
            made.Add(studio.gameObject);
            made.Add(Sheet());
            Console.WriteLine($"gallery: room cards registered in {w.Elapsed.TotalMilliseconds:F0} ms");
            return made;
        }, frames: 20);
    }

    /// <summary>What the cards cost at start-up: frames and wall time from registering to the last card drawn.</summary>
    private static void Measure(Shots s)
    {
        var w = System.Diagnostics.Stopwatch.StartNew();
        var studio = RoomCards.RegisterAll()!;
        int frames = 0;
        double worst = 0;
        // The studio converts to false once it has been destroyed, which marks the end of the
        // drawing. The cap of 100 stops the loop if that never happens.
        while (studio && frames < 100)
        {
            double t0 = w.Elapsed.TotalMilliseconds;
            s.RunFrame();
            frames++;
            // Only time inside RunFrame counts here; the registration before the loop shows up in
            // the total but not in the longest frame.
            worst = Math.Max(worst, w.Elapsed.TotalMilliseconds - t0);
        }
        Console.WriteLine($"room cards: {frames} frames, {w.Elapsed.TotalMilliseconds:F0} ms in all, longest frame {worst:F0} ms");
    }

    private static GameObject Sheet()
    {
        var root = new GameObject("Card Sheet");
        root.AddComponent<Canvas>();
        Img(root, "Backdrop", 0, 0, 1920, 1080, new Color(0.96f, 0.92f, 0.86f), null);
        const float cw = 576, ch = 432, gx = 48, gy = 80;
        // The margin is (1920 - 1728 - 96) / 2 = 48, so the columns start at 48, 672 and 1296. The
        // layout is fixed at three rooms; a fourth would start at 1920, off the sheet.
        float x0 = (1920 - 3 * cw - 2 * gx) / 2f, y0 = 60;
        for (int r = 0; r < RoomPalette.Rooms.Length; r++)
            for (int n = 0; n < 2; n++)
            {
                string room = RoomPalette.Rooms[r];
                bool night = n == 1;
                float x = x0 + r * (cw + gx), y = y0 + n * (ch + gy);
                // The frame reaches 8 pixels beyond the card on each side and is added first, so
                // the card covers all but its border.
                Img(root, "Frame", x - 8, y - 8, cw + 16, ch + 16, new Color(0.25f, 0.2f, 0.3f), null);
                Img(root, RoomCards.Id(room, night), x, y, cw, ch, Color.white, new Sprite(RoomCards.Id(room, night), RoomCards.Width, RoomCards.Height));
                Label(root, x, y + ch + 10, cw, 44, RoomCards.Id(room, night));
            }
        return root;
    }

    private static RectTransform Place(GameObject parent, string name, float x, float y, float w, float h, out GameObject go)
    {
        go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        // Anchors and pivot all sit at the parent's top left corner. Callers count y downwards
        // while the UI counts it upwards, hence the minus sign.
        rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));
        return rt;
    }

    private static void Img(GameObject parent, string name, float x, float y, float w, float h, Color c, Sprite? sprite)
    {
        Place(parent, name, x, y, w, h, out var go);
        var img = go.AddComponent<EngineImage>();
        img.color = c;
        img.raycastTarget = false;
        img.sprite = sprite;
    }

    private static void Label(GameObject parent, float x, float y, float w, float h, string text)
    {
        Place(parent, "Label", x, y, w, h, out var go);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = 30;
        label.color = new Color(0.25f, 0.2f, 0.3f);
        label.alignment = TextAnchor.MiddleCenter;
        label.wrap = false;
    }
}
