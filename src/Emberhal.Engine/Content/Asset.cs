namespace Emberhal.Engine;

/// <summary>Data that is loaded once and shared by everything that refers to it; a clone refers to the same one.</summary>
public abstract class Asset
{
    public string Name { get; internal set; } = "";

    /// <summary>The content file that describes it; empty for one made in code.</summary>
    public string File { get; internal set; } = "";

    public override string ToString() => Name;

    /// <summary>Fills the asset from its description. Most assets are plain fields.</summary>
    internal virtual void Read(Node description) => Binder.Unscoped.Fill(this, description);
}

/// <summary>Names the folder of content/ whose YAML files map names to descriptions of assets of this type.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class AssetFolderAttribute(string folder) : Attribute
{
    public string Folder => folder;
}
