namespace Nuva.Game;

/// <summary>The rubbish bin: objects put in it rise, shrink away and are gone. It moves what rests on it itself.</summary>
public sealed class TrashBinControl : NuvaFunction
{
}
