/*
 * Names how a review operation ended; NoError is the default value.
 */
namespace Game.Core.RateAndFeedback;

public enum ReviewErrorCode { NoError, InvalidRequest, ReviewFlowAlreadyRunning, PopupNotAvailable }
