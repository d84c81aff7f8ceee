using Engine.Core;
using Engine.Resources;
using orvel.core.Managers;
using OrvelCore.Scripts.orvel.core.Managers;

namespace orvel.core.Data.Static;

/// <summary>A designer record with an identifier; its texts and template are found by naming rules.</summary>
public abstract class BaseStaticData
{
    public string Ident { get; set; } = "";

    public string Type { get; set; } = "";

    public string NameKey => GetPrefabSubFolderName() + "/" + Ident + "/Name";

    public string Name => Translate(NameKey);

    public string Description => Translate(GetPrefabSubFolderName() + "." + Ident + ".Description");

    public virtual string Path => "Prefabs/" + GetPrefabSubFolderName() + "/" + Ident;

    /// <summary>The object template at <see cref="Path"/>, or none.</summary>
    public Template? Prefab => Runtime.Current?.Resources.LoadTemplate(Path);

    public string IconPath => "Icons/" + GetPrefabSubFolderName() + "/" + Ident;

    public virtual string GetPrefabSubFolderName() => Type;

    public override string ToString() => GetType().Name + " " + Ident;

    private static string Translate(string key) =>
        GameManager.instance?.GetManager<LocalizationManager>().GetTranslation(key) ?? key;
}
