// The enemy framework's types are read all over the combat code (the hero's targets, bullets, the run's
// spawners), so its namespace is visible in every file of the game.
global using Game.Enemy;
