#:project ../../src/Ironshift.Desktop/Ironshift.Desktop.csproj
// The release script's helper: writes the game's icon files and zips a folder, so making a
// release needs nothing beyond the .NET SDK and tar.
//   dotnet run ReleaseTool.cs -- icons DIR      ironshift.ico and ironshift-SIZE.png into DIR
//   dotnet run ReleaseTool.cs -- zip FOLDER FILE  FILE.zip holding FOLDER itself
using System.IO.Compression;
using Ironshift.Desktop.Icon;

if (args is ["icons", var outDir])
{
    Directory.CreateDirectory(outDir);
    foreach (int size in new[] { 16, 32, 48, 64, 128, 256 })
        File.WriteAllBytes(Path.Combine(outDir, $"ironshift-{size}.png"), IconFiles.Png(GameIcon.Pixels(size), size));
    File.WriteAllBytes(Path.Combine(outDir, "ironshift.ico"), IconFiles.Ico(GameIcon.Pixels, [16, 24, 32, 48, 64, 256]));
    return 0;
}
if (args is ["zip", var folder, var zipFile])
{
    if (File.Exists(zipFile)) File.Delete(zipFile);
    ZipFile.CreateFromDirectory(folder, zipFile, CompressionLevel.Optimal, includeBaseDirectory: true);
    return 0;
}
Console.Error.WriteLine("usage: ReleaseTool.cs icons DIR | zip FOLDER FILE.zip");
return 2;
