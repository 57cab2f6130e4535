using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A text label's content, standing in until the UI toolkit is merged.</summary>
public class Text : Behaviour
{
    public string text = "";
}
