using System.Numerics;
using Bladewheel.Bench.Programs;
using Raylib_cs;

// The game's look in play drawn by a minimal raylib-cs program, the practical limit of what a
// frame of it costs: a window-sized opaque background, a turning textured disc where the board
// stands, 12 knives stuck in it, a knife thrown every 1.2 s, a line of HUD text. After the first
// frames only the disc's square and the flying knife are drawn again (the window keeps the rest
// from one swap to the next); frames are paced by sleeping. Prints the same figures as the
// floor program and the game's --frame-stats.
// Usage: Bladewheel.Look [--size WxH] [--frames N]

var run = new MeasuredRun(args);
run.OpenWindow("look");
int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();

// Where the game's board stands: two thirds of the width across, a little above the middle.
var diameter = (int)MathF.Round(w * 0.657f);
var centre = new Vector2(w / 2f, h * 0.463f);
var radius = diameter / 2f;

var backgroundImage = Raylib.GenImageGradientLinear(w, h, 0, new Color(255, 158, 198, 255), new Color(255, 232, 217, 255));
var background = Raylib.LoadTextureFromImage(backgroundImage);
Raylib.UnloadImage(backgroundImage);

var discImage = Raylib.GenImagePerlinNoise(diameter, diameter, 0, 0, 4f);
Raylib.ImageColorTint(ref discImage, new Color(240, 196, 136, 255));
var mask = Raylib.GenImageColor(diameter, diameter, Color.Blank);
Raylib.ImageDrawCircle(ref mask, diameter / 2, diameter / 2, diameter / 2 - 1, Color.White);
Raylib.ImageAlphaMask(ref discImage, mask);
Raylib.UnloadImage(mask);
var disc = Raylib.LoadTextureFromImage(discImage);
Raylib.UnloadImage(discImage);
Raylib.SetTextureFilter(disc, TextureFilter.Bilinear);

int knifeW = (int)(w * 0.06f), knifeH = (int)(w * 0.24f);
var knifeImage = Raylib.GenImageColor(knifeW, knifeH, Color.Blank);
Raylib.ImageDrawRectangle(ref knifeImage, knifeW / 4, 0, knifeW / 2, knifeH * 3 / 5, new Color(210, 215, 225, 255));
Raylib.ImageDrawRectangle(ref knifeImage, knifeW / 6, knifeH * 3 / 5, knifeW * 2 / 3, knifeH * 2 / 5, new Color(120, 70, 40, 255));
var knife = Raylib.LoadTextureFromImage(knifeImage);
Raylib.UnloadImage(knifeImage);
Raylib.SetTextureFilter(knife, TextureFilter.Bilinear);

const float throwEvery = 1.2f;
const float flight = 0.25f;
var boardSquare = new Rectangle(centre.X - radius - 1, centre.Y - radius - 1, diameter + 2, diameter + 2);
var lastKnife = new Rectangle(0, 0, 0, 0);
var f = 0;
for (; f < run.Frames && !Raylib.WindowShouldClose(); f++)
{
    run.BeginFrame(f);
    var t = run.Time;
    var turn = t * 18f;
    // The knife in flight: from low on the window up into the board's lower rim.
    var sinceThrow = t % throwEvery;
    var knifeRect = new Rectangle(0, 0, 0, 0);
    if (sinceThrow < flight)
    {
        var from = h * 0.85f;
        var to = centre.Y + radius * 0.7f;
        var y = from + (to - from) * (sinceThrow / flight);
        knifeRect = new Rectangle(centre.X - knifeW / 2f, y, knifeW, knifeH);
    }

    Raylib.BeginDrawing();
    if (f < 3)
    {
        Draw(new Rectangle(0, 0, w, h));
    }
    else
    {
        // The board's square, and where the knife was and is; one rectangle where they overlap.
        var flying = Union(lastKnife, knifeRect);
        if (flying.Width <= 0)
        {
            Draw(boardSquare);
        }
        else if (Raylib.CheckCollisionRecs(flying, boardSquare))
        {
            Draw(Union(flying, boardSquare));
        }
        else
        {
            Draw(boardSquare);
            Draw(flying);
        }
    }
    lastKnife = knifeRect;
    run.EndFrame(f);

    void Draw(Rectangle area)
    {
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        Raylib.DrawTexture(background, 0, 0, Color.White);
        Raylib.DrawTexturePro(disc, new Rectangle(0, 0, diameter, diameter), new Rectangle(centre.X, centre.Y, diameter, diameter),
            new Vector2(radius, radius), turn, Color.White);
        for (var k = 0; k < 12; k++)
        {
            var angle = k * 30f + turn;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            // From the rim inward, as the game's stuck knives lie.
            var at = centre + new Vector2(cos, sin) * radius * 0.95f;
            Raylib.DrawTexturePro(knife, new Rectangle(0, 0, knifeW, knifeH), new Rectangle(at.X, at.Y, knifeW * 0.45f, knifeH * 0.45f),
                new Vector2(knifeW * 0.225f, 0f), angle + 90f, Color.White);
        }
        if (knifeRect.Width > 0) Raylib.DrawTexture(knife, (int)knifeRect.X, (int)knifeRect.Y, Color.White);
        Raylib.DrawText("Level 3   2/5", 20, 20, 30, Color.DarkGray);
        Raylib.EndScissorMode();
    }
}

run.Report(f);
Raylib.UnloadTexture(knife);
Raylib.UnloadTexture(disc);
Raylib.UnloadTexture(background);
Raylib.CloseWindow();

static Rectangle Union(Rectangle a, Rectangle b)
{
    if (a.Width <= 0) return b;
    if (b.Width <= 0) return a;
    var x0 = MathF.Min(a.X, b.X);
    var y0 = MathF.Min(a.Y, b.Y);
    return new Rectangle(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
}
