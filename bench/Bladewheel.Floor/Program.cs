using System.Numerics;
using Bladewheel.Bench.Programs;
using Raylib_cs;

// A plain raylib-cs program: a textured disc, 20 rotated rectangles and a line of text at 60 fps.
// It prints the same figures as the game's --frame-stats, timed the same way (through the swap,
// GL finish before it, the same sleeping frame pacing), so the two can be set side by side.
// Usage: Bladewheel.Floor [--size WxH] [--frames N]

var run = new MeasuredRun(args);
run.OpenWindow("floor");
var disc = Raylib.GenImageColor(256, 256, Color.Blank);
Raylib.ImageDrawCircle(ref disc, 128, 128, 120, Color.Orange);
Raylib.ImageDrawCircle(ref disc, 100, 100, 40, Color.Gold);
var texture = Raylib.LoadTextureFromImage(disc);
Raylib.UnloadImage(disc);
Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

var f = 0;
for (; f < run.Frames && !Raylib.WindowShouldClose(); f++)
{
    run.BeginFrame(f);
    var t = run.Time;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(40, 44, 60, 255));
    var w = Raylib.GetRenderWidth();
    var h = Raylib.GetRenderHeight();
    var size = w * 0.6f;
    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 256, 256), new Rectangle(w / 2f, h / 2f, size, size),
        new Vector2(size / 2f, size / 2f), t * 60f, Color.White);
    for (var r = 0; r < 20; r++)
    {
        var angle = r * 18f + t * 90f;
        var at = new Vector2(w / 2f + MathF.Cos(angle * MathF.PI / 180f) * size * 0.7f, h / 2f + MathF.Sin(angle * MathF.PI / 180f) * size * 0.7f);
        Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, w * 0.03f, w * 0.15f), new Vector2(w * 0.015f, w * 0.075f), angle, Color.SkyBlue);
    }
    Raylib.DrawText("Floor: a disc, 20 rectangles and this line", 20, 20, 20, Color.RayWhite);
    run.EndFrame(f);
}

run.Report(f);
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
