/*
 * Selects how LightningBolt picks each bolt's texture cell: kept, random or next.
 */
namespace Engine;

public enum LightningAnimationMode { None, Random, Loop }
