namespace Tiptoe.Game.Services.Ads;

/// <summary>Receives the result of a rewarded-video request, once, on the main thread.</summary>
public delegate void AdDelegate(AdResults result);
