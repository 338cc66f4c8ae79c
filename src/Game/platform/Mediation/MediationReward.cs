/*
 * Carries what a rewarded ad grants, such as 1 "coins".
 */
namespace Platform.Mediation;

public sealed record MediationReward(string Label, int Amount);
