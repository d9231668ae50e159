using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// A candy dispenser: each tap drops out a candy picked at random, up to a number per visit to the room.
/// At its limit it ignores taps.
/// </summary>
public sealed class GenerationControl : NuvaFunction
{
    /// <summary>The sound of a candy coming out.</summary>
    public const int CandySound = 25;

    /// <summary>The candies it can make.</summary>
    public Template?[] CandyPrefabs = [];

    /// <summary>How many it makes at most.</summary>
    public int MaxCount;

    private int CurrentCount;

    /// <summary>How many it has made since the room was entered.</summary>
    public int Made => CurrentCount;

    protected override void Start()
    {
        var touch = NuvaObject?.GetNuvaFunction<TouchControl>();
        if (touch != null) touch.ClickCallBacks.Add(MakeCandy);
        else World.Log.Warning("props", $"the dispenser '{Node.Name}' has no touch control");
        CurrentCount = 0;
    }

    /// <summary>A tap: one more candy, while it has not made all it may.</summary>
    public void MakeCandy()
    {
        if (CurrentCount >= MaxCount || CandyPrefabs.Length == 0) return;
        CurrentCount += 1;
        var template = CandyPrefabs[World.Random.Range(0, CandyPrefabs.Length)];
        var p = Node.Position;
        GlobalParameter.Instance?.CreateObject(template, p);
        SoundManager.Instance?.PlaySFX(CandySound, true, p);
    }
}
