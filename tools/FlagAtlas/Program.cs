// Rasterises the flags of the countries and cities the game names into one atlas picture and its index.
//
// Input: the SVG flags (4:3) of the npm package flag-icons, installed by `npm install` in tools/geography;
// the flags wanted are the country codes of CountryConfiguration.json and the pictures of
// CitiesConfiguration.json (both written by tools/geography/make-earth.mjs).
// Output: src/Vastelon.Game/Resources/Geography/Flags.png and Flags.json.
// Run: dotnet run --project tools/FlagAtlas
using Vastelon.Tools.FlagAtlas;

var repository = FindRepository(AppContext.BaseDirectory);
var resources = Path.Combine(repository, "src", "Vastelon.Game", "Resources");
var flags = Path.Combine(repository, "tools", "geography", "node_modules", "flag-icons", "flags", "4x3");
if (!Directory.Exists(flags))
{
    Console.Error.WriteLine($"No flags at {flags}: run `npm install` in tools/geography first.");
    return 1;
}

var codes = FlagCodes.Read(
    Path.Combine(resources, "JSON", "Configuration", "CountryConfiguration.json"),
    Path.Combine(resources, "JSON", "Configuration", "CitiesConfiguration.json"));
var missing = codes.Where(code => !File.Exists(Path.Combine(flags, code + ".svg"))).ToList();
if (missing.Count > 0)
{
    Console.Error.WriteLine($"flag-icons has no flag for: {string.Join(", ", missing)}");
    return 1;
}

var atlas = AtlasPainter.Paint(codes.Select(code => (code, Path.Combine(flags, code + ".svg"))).ToList());
var target = Path.Combine(resources, "Geography");
Directory.CreateDirectory(target);
File.WriteAllBytes(Path.Combine(target, "Flags.png"), atlas.Png);
File.WriteAllText(Path.Combine(target, "Flags.json"), atlas.IndexJson);
Console.WriteLine($"{codes.Count} flags, {atlas.Width} x {atlas.Height} px, {atlas.Png.Length} bytes -> {Path.Combine(target, "Flags.png")}");
return 0;

static string FindRepository(string start)
{
    for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "Vastelon.slnx"))) return folder.FullName;
    }
    throw new DirectoryNotFoundException("Vastelon.slnx not found above " + start);
}
