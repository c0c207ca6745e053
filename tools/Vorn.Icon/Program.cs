using Vorn.Engine.Raylib;
using Vorn.Game.UI;

// Each argument is a file to write: NAME.icns and NAME.ico hold every size a macOS bundle or a Windows program wants, any other name a PNG.
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: vorn-icon FILE.png|FILE.icns|FILE.ico ...");
    return 2;
}
foreach (var path in args)
    IconFiles.Write(path, AppIcon.Paint, AppIcon.Size);
return 0;
