/*
 * Separates one available state from four unavailable ones; an unset value reads Available.
 */
namespace Platform;

public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailableOther }
