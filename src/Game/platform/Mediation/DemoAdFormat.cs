/*
 * Selects a strip's layout: Banner spans the view's width, and any other value gets the fixed MREC
 * box.
 */
namespace Platform.Mediation;

public enum DemoAdFormat { Interstitial, Rewarded, AppOpen, Banner, MRec }
