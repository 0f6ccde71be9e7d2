using Raylib_cs;
using RingRail.Engine.Hosting;

namespace RingRail.Engine.Raylib;

/// <summary>
/// A small window with a message and an OK button, for what the player must read before the game exits (the game
/// itself never opened). It closes on OK, Enter, Esc or the window's close button, or when the limits are reached.
/// </summary>
public static class MessageWindow
{
    private const int Width = 640;
    private const int Height = 220;
    private const int Margin = 24;
    private const int TextSize = 20;
    private static readonly Rectangle Button = new(Width - Margin - 120, Height - Margin - 44, 120, 44);

    /// <summary>
    /// Shows the message until the player closes it (a screenshot, when asked for, is the first frame); false when no
    /// window can open here.
    /// </summary>
    public static bool TryShow(string title, string message, RunLimits limits, string? screenshot = null)
    {
        if (DesktopHost.FindDisplayProblem() != null)
        {
            return false;
        }
        DesktopHost.KeepGlLoaded();
        RaylibLog.Install();
        Raylib_cs.Raylib.InitWindow(Width, Height, title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            return false;
        }
        Raylib_cs.Raylib.SetWindowFocused();
        Raylib_cs.Raylib.SetTargetFPS(30);
        var lines = Wrap(message, Width - 2 * Margin);
        double seconds = 0;
        for (long frame = 0; !limits.Reached(seconds, frame) && !Dismissed(); frame++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Draw(lines);
            if (frame == 0 && screenshot != null)
            {
                // The shapes and text wait in raylib's batch until it is drawn.
                Rlgl.DrawRenderBatchActive();
                var image = Raylib_cs.Raylib.LoadImageFromScreen();
                Raylib_cs.Raylib.ExportImage(image, screenshot);
                Raylib_cs.Raylib.UnloadImage(image);
            }
            Raylib_cs.Raylib.EndDrawing();
            seconds += Raylib_cs.Raylib.GetFrameTime();
        }
        Raylib_cs.Raylib.CloseWindow();
        return true;
    }

    private static bool Dismissed() =>
        Raylib_cs.Raylib.WindowShouldClose()
        || Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Enter)
        || Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.KpEnter)
        || (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left)
            && Raylib_cs.Raylib.CheckCollisionPointRec(Raylib_cs.Raylib.GetMousePosition(), Button));

    private static void Draw(List<string> lines)
    {
        Raylib_cs.Raylib.ClearBackground(new Color(38, 44, 58, 255));
        for (int i = 0; i < lines.Count; i++)
        {
            Raylib_cs.Raylib.DrawText(lines[i], Margin, Margin + i * (TextSize + 8), TextSize, Color.RayWhite);
        }
        bool over = Raylib_cs.Raylib.CheckCollisionPointRec(Raylib_cs.Raylib.GetMousePosition(), Button);
        Raylib_cs.Raylib.DrawRectangleRounded(Button, 0.3f, 6, over ? new Color(96, 170, 90, 255) : new Color(76, 150, 70, 255));
        const string ok = "OK";
        int width = Raylib_cs.Raylib.MeasureText(ok, TextSize);
        Raylib_cs.Raylib.DrawText(ok, (int)(Button.X + (Button.Width - width) / 2), (int)(Button.Y + (Button.Height - TextSize) / 2), TextSize, Color.White);
    }

    /// <summary>The message in lines no wider than the width, broken between words.</summary>
    private static List<string> Wrap(string message, int width)
    {
        var lines = new List<string>();
        string line = string.Empty;
        foreach (string word in message.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib_cs.Raylib.MeasureText(longer, TextSize) > width)
            {
                lines.Add(line);
                longer = word;
            }
            line = longer;
        }
        lines.Add(line);
        return lines;
    }
}
