using Vastelon.Engine.UI;

namespace Vastelon.Game.Cameras;

/// <summary>A pointer image: a sprite of an atlas.</summary>
public sealed record CursorImage(UIAtlas Atlas, string SpriteName);
