using Nuva.Game;

namespace Nuva.Content.Rooms;

/// <summary>A gift box: tapped, it turns with a poof into <paramref name="Count"/> things, taken from <paramref name="Pool"/> in turn.</summary>
public sealed record TurnsInto(int Count, params PropSpec[] Pool) : PropFeature
{
    public override void Build(PropBuild prop)
    {
        var box = prop.Root.AddComponent<ReplaceControl>();
        box.GenerateCount = Count;
        box.ObjectsPool = Pool.Select(p => prop.World.Resources.LoadTemplate(p.TemplatePath)).ToArray();
    }
}
