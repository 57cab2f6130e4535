using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>How a placeholder picture is drawn: a rounded card in two colours with a short glyph.</summary>
public sealed record PictureRecipe(string id, Color background, Color foreground, string glyph);
