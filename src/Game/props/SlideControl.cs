namespace Nuva.Game;

/// <summary>A slide: objects put on it glide down its waypoints to the floor. It moves what rests on it itself.</summary>
public sealed class SlideControl : NuvaFunction
{
}
