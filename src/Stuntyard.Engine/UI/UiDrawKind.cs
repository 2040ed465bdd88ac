/*
 * Tells the renderer which UiDrawItem fields apply: image or text ones.
 */
namespace Stuntyard.Engine.UI;

public enum UiDrawKind { Image, Text }
