namespace Engine.UI;

/// <summary>Marks the interfaces the event system sends events through.</summary>
public interface IEventSystemHandler { }
