namespace Jellyhop.Engine;

/// <summary>A loaded scene: its build index and name.</summary>
public readonly struct Scene
{
    public readonly int buildIndex;
    public readonly string name;
    internal readonly int handle;

    internal Scene(int buildIndex, string name, int handle)
    {
        this.buildIndex = buildIndex;
        this.name = name;
        this.handle = handle;
    }

    public bool IsValid() => buildIndex >= 0;
}
