/*
 * Tells whether a slot timeline's keys switch attachments or blend colours.
 */
namespace Engine;

public enum SlotProperty { Attachment, Color }
