// The enemy framework's types are read all over the rooms above it (the run's spawners, zones and drops, the run
// interface, the sandboxes), so its namespace is visible in every file of the game. The combat core and the hero
// see an enemy only through Combat's IBulletTarget and IHeroTarget; the direction test keeps them off these types.
global using Game.Enemy;
