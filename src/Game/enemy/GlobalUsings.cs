// The enemy framework's types are read all over the combat code (the hero's targets, bullets, sensors, the run's
// spawners), so its namespaces are visible in every file of the game.
global using Game.Enemy;
global using Game.Enemy.Movement;
