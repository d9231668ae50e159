using Nuva.Game;

namespace Nuva.Content.Rooms;

/// <summary>
/// A candy machine: each tap drops a candy picked at random from <paramref name="Candies"/> out of the spot
/// <paramref name="Spout"/> of its picture, at most <paramref name="Max"/> per visit to the room. A candy comes
/// out a little in front of the machine, so it lands where the child sees it.
/// </summary>
public sealed record Dispenses(string Spout, int Max, params PropSpec[] Candies) : PropFeature
{
    /// <summary>How far below the spout (in front of the machine, on a floor) a candy appears.</summary>
    public const float InFront = 0.35f;

    public override void Build(PropBuild prop)
    {
        var spout = prop.Root.CreateChild("Spout");
        spout.LocalPosition = prop.Spot(Spout).OnRoot - new System.Numerics.Vector3(0f, InFront, 0f);
        var machine = spout.AddComponent<GenerationControl>();
        machine.MaxCount = Max;
        machine.CandyPrefabs = Candies.Select(c => prop.World.Resources.LoadTemplate(c.TemplatePath)).ToArray();
    }
}
