/*
 * Decides whether particles follow the emitter or stay in the world.
 */
namespace Engine;

public enum ParticleSystemSimulationSpace { Local, World }
