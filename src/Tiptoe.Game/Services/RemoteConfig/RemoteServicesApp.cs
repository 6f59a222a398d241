namespace Tiptoe.Game.Services.RemoteConfig;

/// <summary>The remote-configuration vendor's application object, which its services hang off.</summary>
public sealed record RemoteServicesApp(string Name);
