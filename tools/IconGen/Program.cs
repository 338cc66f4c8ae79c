// Writes the app's icon files: into the folder named, else the repository's src/Desktop/Icon.
var folder = args.Length > 0 ? args[0] : IconFiles.Folder(AppContext.BaseDirectory);
Directory.CreateDirectory(folder);
foreach (var (name, bytes) in IconFiles.Make())
{
    File.WriteAllBytes(Path.Combine(folder, name), bytes);
    Console.WriteLine($"{name} ({bytes.Length} bytes)");
}
return 0;
