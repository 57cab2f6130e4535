using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Marks a screen's root with the kind of screen it is.</summary>
public sealed class UIState : Behaviour
{
    public UICategory uiCategory;
}
