// The plainest Raylib-cs program that draws what a level of the game shows: a background, a field of
// bubble sprites on the staggered lattice, a header with a few texts and a launcher line, in a
// 540 x 960 window at 60 frames a second. It is the yardstick for the game's start-up and frame work:
//   --sprites N   bubbles to draw (the game prints how many it drew)
//   --frames N    quit after N frames and print the mean and median frame work: from the start of a
//                 frame until the graphics library has finished its pictures (glFinish), without the
//                 swap and the wait for the frame rate
//   --flying      move one bubble across the field every frame, as a shot would
// It prints "first frame" on stdout once the first frame is on screen.
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

int sprites = 500, frames = 0;
bool flying = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--sprites": sprites = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--flying": flying = true; break;
        default: Console.Error.WriteLine($"bare: unknown argument '{args[i]}'"); return 2;
    }
}

const int width = 540, height = 960, bubble = 44;
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow);
InitWindow(width, height, "Bare Raylib");
SetTargetFPS(60);

Texture2D disc = MakeDisc(96);
Color[] colours = { new(41, 178, 255, 255), new(25, 201, 27, 255), new(255, 61, 130, 255), new(193, 58, 196, 255), new(254, 205, 36, 255) };
var work = new List<double>();
var clock = new Stopwatch();
int frame = 0;
while (!WindowShouldClose() && (frames == 0 || frame < frames))
{
    clock.Restart();
    BeginDrawing();
    ClearBackground(new Color(10, 20, 60, 255));
    DrawRectangleGradientV(0, 0, width, height, new Color(30, 50, 120, 255), new Color(8, 14, 40, 255));
    for (int n = 0; n < sprites; n++)
    {
        int row = n / 12, col = n % 12;
        float x = 24f + col * bubble + (row % 2 == 1 ? bubble / 2f : 0f);
        float y = 140f + row * bubble * 0.87f;
        DrawTexturePro(disc, new Rectangle(0, 0, disc.Width, disc.Height), new Rectangle(x, y, bubble, bubble),
            new Vector2(bubble / 2f, bubble / 2f), 0f, colours[(row + col / 4) % colours.Length]);
    }
    if (flying)
    {
        float t = frame % 60 / 60f;
        DrawTexturePro(disc, new Rectangle(0, 0, disc.Width, disc.Height), new Rectangle(270f + 200f * MathF.Sin(t * 6.28f), 800f - 500f * t, bubble, bubble),
            new Vector2(bubble / 2f, bubble / 2f), 0f, colours[0]);
    }
    DrawRectangle(0, 0, width, 90, new Color(30, 40, 110, 255));
    for (int n = 0; n < 12; n++) DrawText("Score 12345", 10 + (n % 4) * 130, 10 + (n / 4) * 25, 20, Color.White);
    DrawLineEx(new Vector2(270, 880), new Vector2(120, 600), 3f, Color.White);
    Rlgl.DrawRenderBatchActive();
    if (frames > 0)
    {
        // A software renderer only rasterises when asked to finish; the swap would do it otherwise.
        Gl.Finish();
        if (frame > 0) work.Add(clock.Elapsed.TotalMilliseconds);
    }
    EndDrawing();
    if (frame == 0)
    {
        Console.WriteLine("first frame");
        Console.Out.Flush();
    }
    frame++;
}
UnloadTexture(disc);
CloseWindow();
if (frames > 0 && work.Count > 0)
{
    work.Sort();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"frame work: mean {work.Average():0.000} ms, median {work[work.Count / 2]:0.000} ms over {work.Count} frames, {sprites} sprites"));
}
return 0;

// A soft white disc with a lighter centre, anti-aliased, tinted per bubble when drawn.
static unsafe Texture2D MakeDisc(int n)
{
    Image img = GenImageColor(n, n, Color.Blank);
    Color* px = (Color*)img.Data;
    float r = n / 2f - 1f;
    for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float dx = x + 0.5f - n / 2f, dy = y + 0.5f - n / 2f;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float cover = Math.Clamp(r - d + 0.5f, 0f, 1f);
            byte v = (byte)(255 - 90 * Math.Clamp(d / r, 0f, 1f));
            px[y * n + x] = new Color(v, v, v, (byte)(255 * cover));
        }
    Texture2D tex = LoadTextureFromImage(img);
    UnloadImage(img);
    GenTextureMipmaps(ref tex);
    SetTextureFilter(tex, TextureFilter.Trilinear);
    return tex;
}

/// <summary>glFinish, looked up once in the system's GL library.</summary>
internal static unsafe class Gl
{
    private static delegate* unmanaged<void> _finish;
    private static bool _looked;

    public static void Finish()
    {
        if (!_looked)
        {
            _looked = true;
            if (NativeLibrary.TryLoad("libGL.so.1", out var gl) && NativeLibrary.TryGetExport(gl, "glFinish", out var f))
                _finish = (delegate* unmanaged<void>)f;
        }
        if (_finish != null) _finish();
    }
}
