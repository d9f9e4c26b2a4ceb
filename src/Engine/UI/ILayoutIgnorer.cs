namespace Engine.UI;

/// <summary>Marks an element that a group should leave out.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
