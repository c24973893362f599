using SkiaSharp;

// The floor under `tibo shot --frames 1`: a .NET program that loads SkiaSharp, draws one frame of the game's size
// and writes it as a PNG, nothing else. Published as ./run.sh publishes the game and timed beside it:
//   dotnet publish bench/Tibo.StartFloor -c Release -r linux-x64 --self-contained true -p:PublishReadyToRun=true \
//     -p:PublishReadyToRunComposite=true -o OUT
//   dotnet OUT/Tibo.StartFloor.dll FILE.png
var file = args is [var path] ? path : throw new ArgumentException("usage: Tibo.StartFloor FILE.png");
using var surface = SKSurface.Create(new SKImageInfo(720, 1280, SKColorType.Bgra8888, SKAlphaType.Premul))
    ?? throw new InvalidOperationException("Skia could not make a surface");
surface.Canvas.Clear(new SKColor(0x2a, 0x6f, 0xb8));
using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
    surface.Canvas.DrawCircle(360, 640, 200, paint);
using var image = surface.Snapshot();
using var data = image.Encode(SKEncodedImageFormat.Png, 100);
File.WriteAllBytes(file, data.ToArray());
