namespace Sevenfold.Engine.Core;

/// <summary>
/// An object template ("prefab"): a name and a builder that fills a fresh root object. Each instantiation builds
/// anew; behaviours wake only after the whole hierarchy is built and configured.
/// </summary>
public sealed class Template(string name, Action<GameObject> build)
{
    public string Name { get; } = name;
    internal Action<GameObject> Build { get; } = build;
}
