/*
 * Runs a stored builder anew on each Instantiate call, between BeginBuild and EndBuild with its
 * engine current, then names, parents and places the root.
 */
using System.Numerics;

namespace Tibo.Engine;

/// <summary>A named builder of an object tree; each instantiation builds a fresh copy named "&lt;name&gt;(Clone)".</summary>
public sealed class Template
{
    public const string CloneSuffix = "(Clone)";

    private readonly Func<GameObject> build;

    internal Template(Engine engine, string name, Func<GameObject> build)
    {
        Engine = engine;
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public Engine Engine { get; }

    public GameObject Instantiate(Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        using var _ = Engine.MakeCurrent();
        Engine.Objects.BeginBuild();
        try
        {
            var root = build();
            root.Name = Name + CloneSuffix;
            // Keeps the local pose the builder set. Parenting comes first because the setters
            // below convert world values through the parent: under an unturned, unscaled parent at
            // x = 10, position x = 12 gives local x = 2.
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            return root;
        }
        finally
        {
            // Also runs when the builder throws, so BeginBuild is always paired before the
            // exception leaves.
            Engine.Objects.EndBuild();
        }
    }

    public override string ToString() => Name;
}
