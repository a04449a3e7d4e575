/*
 * Tags which field of a PrefValue counts; the value 0 is Int, so a default PrefValue reads as
 * integer 0.
 */
namespace FortuneStride.Platform.Storage;

public enum PrefType { Int, Float, String }
