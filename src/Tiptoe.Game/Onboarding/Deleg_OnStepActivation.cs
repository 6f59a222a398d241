namespace Tiptoe.Game.Onboarding;

/// <summary>Told which step an onboarding activator has just activated.</summary>
public delegate void Deleg_OnStepActivation(OnboardingStepInfo stepInfo);
