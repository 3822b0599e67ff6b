using QueueKill;

// The queue's hard-stop figure: a child process fires numbered events and is killed at random moments while a
// DevBackend on 127.0.0.1 accepts part of the traffic; a fresh process then delivers the rest.
//   QueueKill [--kills N] [--seed S]     run the measurement (default 200 kills)
//   QueueKill child --backend URL --data DIR --first N --rate R [--focus-loss-after S] [--drain]
return args.Length > 0 && args[0] == "child" ? Child.Run(args[1..]) : Measurement.Run(args);
