namespace Nuva.Game;

/// <summary>A container with a door, a lid or a drawer. While it is closed, the bases inside it take nothing.</summary>
public sealed class OpenControl : NuvaFunction
{
    /// <summary>The container is open.</summary>
    public bool Opening;
}
