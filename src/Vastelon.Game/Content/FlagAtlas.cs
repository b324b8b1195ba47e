using Newtonsoft.Json.Linq;
using Vastelon.Engine.Imaging;
using Vastelon.Engine.Platform;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Content;

/// <summary>The countries' flags, cut from the committed flag atlas ("Geography/Flags.png" and its index "Geography/Flags.json"), one sprite per lower-case country code.</summary>
public static class FlagAtlas
{
    public const string PicturePath = "Geography/Flags.png";
    public const string IndexPath = "Geography/Flags.json";

    /// <summary>The flags; an atlas without sprites (and an error in the log) when the files are missing or unreadable.</summary>
    public static UIAtlas Load()
    {
        var atlas = new UIAtlas("Flags", 1024, 1024);
        try
        {
            var bytes = Resources.LoadBytes(PicturePath);
            var index = Resources.LoadText(IndexPath);
            if (bytes is null || index is null)
            {
                Log.Error("The flags are missing: " + PicturePath + " or " + IndexPath + ".");
                return atlas;
            }
            var picture = PngDecoder.Decode(bytes);
            foreach (var sprite in JObject.Parse(index)["Sprites"] ?? new JArray())
            {
                var name = (string?)sprite["Name"];
                int x = (int?)sprite["X"] ?? 0, y = (int?)sprite["Y"] ?? 0, width = (int?)sprite["Width"] ?? 0, height = (int?)sprite["Height"] ?? 0;
                if (string.IsNullOrEmpty(name) || width <= 0 || height <= 0 || x < 0 || y < 0 || x + width > picture.Width || y + height > picture.Height) continue;
                var rgba = new byte[width * height * 4];
                for (var row = 0; row < height; row++)
                    Array.Copy(picture.Rgba, ((y + row) * picture.Width + x) * 4, rgba, row * width * 4, width * 4);
                atlas.AddSprite(name, width, height, rgba);
            }
        }
        catch (Exception exception) when (exception is InvalidDataException or Newtonsoft.Json.JsonException)
        {
            Log.Error("The flags could not be read: " + exception.Message, exception);
        }
        return atlas;
    }
}
