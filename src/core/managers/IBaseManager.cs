namespace orvel.core.Managers;

/// <summary>Marks everything the registry holds.</summary>
public interface IBaseManager
{
}
