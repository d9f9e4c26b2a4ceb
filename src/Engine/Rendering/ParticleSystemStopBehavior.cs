/*
 * Tells StopOne whether living particles vanish or finish their lives.
 */
namespace Engine;

public enum ParticleSystemStopBehavior { StopEmittingAndClear, StopEmitting }
