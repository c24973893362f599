namespace Tibo.Engine;

/// <summary>The templates an engine knows, by name.</summary>
public sealed class TemplateLibrary
{
    private readonly Engine engine;
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    internal TemplateLibrary(Engine engine) => this.engine = engine;

    /// <summary>Registers a builder that creates the template's root object (and its children) and returns the root.</summary>
    public Template Register(string name, Func<GameObject> build)
    {
        var template = new Template(engine, name, build);
        templates[name] = template;
        return template;
    }

    public Template? Find(string name) => templates.GetValueOrDefault(name);

    public IEnumerable<string> Names => templates.Keys;
}
