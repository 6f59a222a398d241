namespace Tiptoe.Game.Save;

/// <summary>Callback of the save system's load notification.</summary>
public delegate void SaveGameDelegate();
