namespace Snare.Engine.Core;

/// <summary>
/// A template for objects that are made many times (pooled characters, their parts, list rows). The builder dresses
/// a fresh root object with components and children; <see cref="Scene.Instantiate(Prefab, Transform?)"/> runs it.
/// </summary>
public sealed class Prefab(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    internal void Build(GameObject root) => build(root);
}
